using Lockstep.Engine.Core;
using Lockstep.Engine.Ui;
using Lockstep.Game.Level;

namespace Lockstep.Game.FrontEnd.Language;

/// <summary>
/// Lays its holder's part of the screen out from the right while the applied language is Arabic, and as built in
/// the other three: everything under it follows (its lists, its back control, its rows' names and controls), and a
/// part that must keep its place opts out with <see cref="MirrorMode.Off"/>. Like <see cref="LanguageHandler"/> it
/// reads <c>languageInt</c> every frame and changes only when a real language is stored.
/// </summary>
/// <remarks>
/// The menus, level select, the settings card, the pause panel and the end screen carry one each. A level's own
/// controls carry none: the stick stays under the left thumb, the girl's buttons on the left and the boy's on the
/// right, and the heads-up card at the top left, because they stand where the hands are, not where a reader starts.
/// </remarks>
public sealed class MirrorInArabic : Component
{
    /// <summary>The language read from the store this frame.</summary>
    public int languageInt;

    /// <summary>The language whose layout is applied; −1 until the first frame applies one.</summary>
    public int oldLanguageInt = -1;

    private RectTransform? _rect;

    /// <summary>
    /// Mirrors <paramref name="holder"/> in Arabic from now on, the stored language applied at once so that a panel shown
    /// later opens the right way round. A holder without a place of its own (a screen's root) is given one over the
    /// whole of its parent, which lays it out as before.
    /// </summary>
    public static MirrorInArabic AddTo(GameObject holder)
    {
        var rect = holder.GetComponent<RectTransform>() ?? holder.AddComponent<RectTransform>().Fill();
        var mirror = holder.AddComponent<MirrorInArabic>();
        mirror._rect = rect;
        mirror.Apply(holder.Runtime.Store.GetInt(SaveKeys.Language));
        return mirror;
    }

    /// <summary>Whether the holder is laid out from the right now.</summary>
    public bool IsMirrored => _rect is { MirrorX: MirrorMode.On };

    // A panel shown again catches up before its first draw, as its texts do.
    protected override void OnEnable() => Update();

    protected override void Update()
    {
        languageInt = Store.GetInt(SaveKeys.Language);
        if (languageInt == oldLanguageInt) return;
        Apply(languageInt);
        oldLanguageInt = languageInt;
    }

    private void Apply(int language)
    {
        if (language is < LanguageHandler.English or > LanguageHandler.French) return;
        _rect ??= GetComponent<RectTransform>();
        if (_rect is not null) _rect.MirrorX = language == LanguageHandler.Arabic ? MirrorMode.On : MirrorMode.Inherit;
    }
}

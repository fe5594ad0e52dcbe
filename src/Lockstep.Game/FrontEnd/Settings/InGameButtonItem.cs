using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Ui;

namespace Lockstep.Game.FrontEnd.Settings;

/// <summary>
/// One movable control in a level, kept at the place saved for it. It reads its two keys every frame, so a drag
/// on the layout page moves it as soon as the drag ends, while the settings still lie over the level. Each axis is
/// written on its own and only when the place it should have changes (a new saved value, or a window whose size
/// clamps it elsewhere).
/// </summary>
public sealed class InGameButtonItem : Component
{
    /// <summary>The control's name, the prefix of its keys; the same as its copy's on the layout page.</summary>
    public string itemName = "";

    /// <summary>Where the control stands when nothing is saved, relative to its anchor.</summary>
    public Vector2 itemDefaultPos;

    /// <summary>The saved local x and y, read every frame.</summary>
    public float posX, posY;

    /// <summary>The local x and y the follow step last applied.</summary>
    public float currentX, currentY;

    /// <summary>
    /// How the control's place is read and set, when it is not simply its anchored position (a column of device
    /// buttons hands its place to the rule that keeps it off the characters, which may nudge it aside).
    /// </summary>
    public Func<Vector2>? getPlace;

    public Action<Vector2>? setPlace;

    private readonly List<(RectTransform Part, Vector2 Default)> _followers = new();
    private string _keyX = "", _keyY = "";
    private RectTransform? _rect;

    /// <summary>Moves <paramref name="part"/> (a sibling that belongs with the control, such as its slider) by as much as the control moves from its default.</summary>
    public void AddFollower(RectTransform part) => _followers.Add((part, part.AnchoredPosition));

    protected override void Start()
    {
        _keyX = itemName + "x";
        _keyY = itemName + "y";
        _rect = GameObject.GetComponent<RectTransform>();
        var saved = LayoutPlace.ReadOrWriteDefault(Store, _keyX, _keyY, itemDefaultPos);
        posX = saved.X;
        posY = saved.Y;
        // The placement step sets both axes, a saved 0 too; the follow step then writes an axis only on a change.
        Apply(Clamped(saved));
    }

    // A control hidden while the layout changed (the pillar's hold buttons between rides) takes its place as it
    // shows, before it is drawn there.
    protected override void OnEnable()
    {
        if (HasStarted) Follow();
    }

    protected override void Update() => Follow();

    /// <summary>The follow step: the saved place read, and each axis that now differs written on its own.</summary>
    private void Follow()
    {
        var saved = LayoutPlace.Read(Store, _keyX, _keyY, itemDefaultPos);
        posX = saved.X;
        posY = saved.Y;
        var target = Clamped(saved);
        if (currentX != target.X)
        {
            Apply(new Vector2(target.X, Place.Y));
            currentX = target.X;
        }
        if (currentY != target.Y)
        {
            Apply(new Vector2(Place.X, target.Y));
            currentY = target.Y;
        }
    }

    private Vector2 Place => getPlace is not null ? getPlace() : _rect?.AnchoredPosition ?? Vector2.Zero;

    private Vector2 Clamped(Vector2 saved) => _rect is null ? saved : LayoutPlace.Clamp(_rect, saved, Runtime.Ui.CanvasSize);

    private void Apply(Vector2 place)
    {
        if (setPlace is not null) setPlace(place);
        else if (_rect is not null) _rect.AnchoredPosition = place;
        var moved = place - itemDefaultPos;
        for (var i = 0; i < _followers.Count; i++) _followers[i].Part.AnchoredPosition = _followers[i].Default + moved;
    }
}

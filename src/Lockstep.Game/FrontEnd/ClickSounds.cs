using Lockstep.Engine.Audio;
using Lockstep.Engine.Core;
using Lockstep.Engine.Ui;
using Lockstep.Game.FrontEnd.Sound;

namespace Lockstep.Game.FrontEnd;

/// <summary>Makes every button of a screen click as it is pressed (by the pointer, the focus or its key), through its <see cref="VFX"/>.</summary>
public sealed class ClickSounds : Component
{
    public VFX? vfx;

    /// <summary>Gives <paramref name="root"/> a click and hooks it to every button under it, shown or hidden, when the screen starts.</summary>
    public static VFX AddTo(GameObject root)
    {
        var click = root.GetComponent<VFX>() ?? root.AddComponent<VFX>();
        if (click.audioSource is null)
        {
            var source = root.AddComponent<AudioSource>();
            source.OutputGroup = root.Runtime.Audio.Mixer.Effects;
            click.audioSource = source;
        }
        click.buttonClickClip ??= GameSounds.Effect(root.Runtime.Audio, GameSounds.ButtonClick);
        root.AddComponent<ClickSounds>().vfx = click;
        return click;
    }

    protected override void Start()
    {
        if (vfx is null) return;
        var buttons = new List<Button>();
        GameObject.GetComponentsInChildren(buttons, includeHidden: true);
        for (var i = 0; i < buttons.Count; i++) buttons[i].Clicked.Add(vfx.PlaySound);
    }
}

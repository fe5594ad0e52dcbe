using Lockstep.Engine.Input;

namespace Lockstep.Game.Controls;

/// <summary>Finds keys and pad buttons that two controls share in a state where both are live.</summary>
public static class ControlClashes
{
    /// <summary>One line per shared key, stick or button, naming it and the two controls; empty when there is none.</summary>
    public static List<string> Find(IReadOnlyList<Control> controls)
    {
        var clashes = new List<string>();
        for (var a = 0; a < controls.Count; a++)
        {
            var mine = PhysicalInputs(controls[a]);
            for (var b = a + 1; b < controls.Count; b++)
            {
                if ((controls[a].States & controls[b].States) == 0) continue;
                foreach (var shared in mine.Intersect(PhysicalInputs(controls[b])))
                {
                    clashes.Add($"{shared}: \"{controls[a].Does}\" and \"{controls[b].Does}\"");
                }
            }
        }
        return clashes;
    }

    /// <summary>The keys, sticks and buttons a control listens to, each by one name.</summary>
    public static HashSet<string> PhysicalInputs(Control control)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var input in control.Keys.Concat(control.Pad))
        {
            switch (input)
            {
                case KeyInput key: names.Add(KeyNames.Name(key.Key)); break;
                case AltKeyInput alt: names.Add("Alt+" + KeyNames.Name(alt.Key)); break;
                case KeyCrossInput cross:
                    names.Add(KeyNames.Name(cross.Up));
                    names.Add(KeyNames.Name(cross.Down));
                    names.Add(KeyNames.Name(cross.Left));
                    names.Add(KeyNames.Name(cross.Right));
                    break;
                case KeyPairInput pair:
                    names.Add(KeyNames.Name(pair.Up));
                    names.Add(KeyNames.Name(pair.Down));
                    break;
                case PadDpadInput:
                    names.Add("pad " + KeyNames.Name(PadButton.DpadUp));
                    names.Add("pad " + KeyNames.Name(PadButton.DpadDown));
                    names.Add("pad " + KeyNames.Name(PadButton.DpadLeft));
                    names.Add("pad " + KeyNames.Name(PadButton.DpadRight));
                    break;
                case PadButtonInput button: names.Add("pad " + KeyNames.Name(button.Button)); break;
                default: names.Add(KeyNames.Name(input)); break;
            }
        }
        return names;
    }
}

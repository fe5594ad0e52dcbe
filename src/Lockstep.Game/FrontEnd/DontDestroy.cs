using Lockstep.Engine.Core;

namespace Lockstep.Game.FrontEnd;

/// <summary>
/// Keeps one object alive across scene loads by its tag: when it is created and another object with the same tag is
/// already there, this newcomer (the copy a fresh load of its scene brought) is destroyed and does nothing more;
/// otherwise it survives every later load. The adverts' set-up carries it with the tag "adsInit".
/// </summary>
public class DontDestroy : Component
{
    /// <summary>The tag of the advertising set-up object.</summary>
    public const string AdsInitTag = "adsInit";

    /// <summary>The tag this component keeps one of.</summary>
    protected virtual string KeptTag => AdsInitTag;

    protected override void Awake()
    {
        if (FindAllWithTag(KeptTag).Length >= 2)
        {
            Destroy(GameObject);
            return;
        }
        KeepAlive(GameObject);
    }
}

/// <summary>Keeps exactly one music player alive across scene loads, as <see cref="DontDestroy"/> does, by the tag "music".</summary>
public sealed class DontDestroyMusic : DontDestroy
{
    public const string MusicTag = "music";

    protected override string KeptTag => MusicTag;
}

using Lockstep.Engine.Core;
using Lockstep.Game.Devices;
using Lockstep.Game.Level;

namespace Lockstep.Game.Tests.Level;

/// <summary>A cannon that counts its shots and, as a cannon polls, the frames on which its character's enter pulse is up.</summary>
public sealed class FakeCannon : Component, ICannon
{
    public int characterNum;
    private LevelHandler? _lh;

    public int Shots { get; private set; }
    public int PulseFrames { get; private set; }

    public void SetCanHost(bool canHost, int characterNum) { }

    public void ShootCannon() => Shots++;

    protected override void Start() => _lh = FindWithTag(LevelHandler.LevelHandlerTag)?.GetComponent<LevelHandler>();

    protected override void Update()
    {
        if (_lh is not null && _lh.IsCannonButtonClicked(characterNum)) PulseFrames++;
    }
}

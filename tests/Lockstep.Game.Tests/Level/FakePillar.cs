using Lockstep.Engine.Core;
using Lockstep.Game.Devices;
using Lockstep.Game.Level;

namespace Lockstep.Game.Tests.Level;

/// <summary>A pillar that remembers its hold flags and counts, as a pillar polls, the frames on which its character's enter pulse is up.</summary>
public sealed class FakePillar : Component, IRotatingPillar
{
    public int characterNum;
    private LevelHandler? _lh;

    public bool IsLeftUsed { get; private set; }
    public bool IsRightUsed { get; private set; }
    public int PulseFrames { get; private set; }

    public void SetCanHost(bool canHost, int characterNum) { }

    public void SetLeftIsUsed(bool isUsed) => IsLeftUsed = isUsed;

    public void SetRightIsUsed(bool isUsed) => IsRightUsed = isUsed;

    protected override void Start() => _lh = FindWithTag(LevelHandler.LevelHandlerTag)?.GetComponent<LevelHandler>();

    protected override void Update()
    {
        if (_lh is not null && _lh.IsPillarButtonClicked(characterNum)) PulseFrames++;
    }
}

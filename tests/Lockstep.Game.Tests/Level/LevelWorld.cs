using Lockstep.Engine.Audio;
using Lockstep.Engine.Core;
using Lockstep.Engine.Ui;
using Lockstep.Game.Ads;
using Lockstep.Game.Characters;
using Lockstep.Game.Level;
using Lockstep.Game.LevelFormat;
using Lockstep.Game.LevelFormat.Rig;
using Lockstep.Game.Scenes;
using Lockstep.Game.Tests.Support;
using Lockstep.Testing;

namespace Lockstep.Game.Tests.Level;

/// <summary>
/// A headless level built in code: both characters, a cannon for each, a pillar, a floor button, a train, the
/// ability countdown and an interstitial advert, then the standard rig's level handler, end screen and device
/// buttons. Its reference time is 30 s. The constructor runs the level's first frame.
/// </summary>
public sealed class LevelWorld : TestGame
{
    public const float ReferenceTime = 30f;

    private readonly FakeCannon[] _cannons = new FakeCannon[2];

    public LevelWorld(int level = 1, bool withAdvert = true)
    {
        SceneIndex = BuildTable.SceneOfLevel(level);
        var scenes = Runtime.Scenes;
        scenes.Register(BuildTable.LevelSelect, "Level select", static _ => { });
        scenes.Register(BuildTable.Settings, "Settings", static _ => { });
        scenes.Register(SceneIndex + 1, "Next level", static _ => { });
        Open(SceneIndex, "Level", scene => Build(scene, withAdvert));
        Step();
    }

    public int SceneIndex { get; }
    public LevelHandler Handler { get; private set; } = null!;
    public EndScreen EndScreen { get; private set; } = null!;
    public PlayerMovement Girl { get; private set; } = null!;
    public PlayerMovement Boy { get; private set; } = null!;
    public FakePillar Pillar { get; private set; } = null!;
    public FakeFloorButton FloorButton { get; private set; } = null!;
    public FakeTrain Train { get; private set; } = null!;
    public FakeCountdown Countdown { get; private set; } = null!;
    public FakeAdvert? Advert { get; private set; }
    public AudioSource Sound { get; private set; } = null!;

    /// <summary>Level time in seconds by frames run since the scene started (the first frame counts).</summary>
    public new float Seconds => (float)FramesRun / FramesPerSecond;

    public void Step(int frames = 1) => Frames(frames);

    /// <summary>Runs frames until <paramref name="seconds"/> of level time have passed.</summary>
    public void RunTo(float seconds)
    {
        var target = FramesOf(seconds);
        while (FramesRun < target) Step();
    }

    /// <summary>Runs <paramref name="seconds"/> more of game time.</summary>
    public void Run(float seconds) => Step(FramesOf(seconds));

    /// <summary>The last gate opens at <paramref name="gateSeconds"/> (plus <paramref name="extraFrames"/>) and the end screen follows 10 s later.</summary>
    public void FinishAt(float gateSeconds, int extraFrames = 0)
    {
        RunTo(gateSeconds);
        Step(extraFrames);
        Handler.MoveTrain();
        Handler.UpdateLockedLevels();
        Run(10f);
        Handler.ShowEndScreen();
    }

    /// <summary>Whether <paramref name="press"/> starts a sound effect (the test clips end within a frame).</summary>
    public bool MakesSound(Action press)
    {
        Assert.False(Sound.IsPlaying, "a sound from an earlier frame is still playing");
        press();
        return Sound.IsPlaying;
    }

    /// <summary>Character <paramref name="characterNum"/> (0 the girl, 1 the boy).</summary>
    public PlayerMovement CharacterOf(int characterNum) => characterNum == 0 ? Girl : Boy;

    /// <summary>The cannon that hosts character <paramref name="characterNum"/> and polls that character's pulse.</summary>
    public FakeCannon CannonOf(int characterNum) => _cannons[characterNum];

    /// <summary>Seats character <paramref name="characterNum"/> in its cannon as a cannon's take-in does, which shows its exit and fire buttons.</summary>
    public void Seat(int characterNum)
    {
        CharacterOf(characterNum).Transform.SetParent(CannonOf(characterNum).Transform);
        Handler.ActivateCannonButton(characterNum, false);
        Handler.WhichCharacter(characterNum);
        Handler.ActivateExitCannonButton(characterNum, true);
    }

    /// <summary>The name of a device button of character <paramref name="characterNum"/>: "cannonButton" becomes "cannonButtonGirl".</summary>
    public static string ButtonName(string button, int characterNum) => button + (characterNum == 0 ? "Girl" : "Boy");

    /// <summary>The on-screen device button called <paramref name="name"/>, in either character's column or in the middle.</summary>
    public GameObject DeviceButton(string name)
    {
        var scene = Runtime.Scenes.ActiveScene;
        var root = DeviceButtonsRigPart.ObjectName;
        return scene.Find($"{root}/girl/{name}") ?? scene.Find($"{root}/boy/{name}") ?? scene.Find($"{root}/{name}")
            ?? throw new Xunit.Sdk.XunitException($"No device button '{name}'.");
    }

    /// <summary>Whether the player sees the device button called <paramref name="name"/>.</summary>
    public bool Shows(string name) => DeviceButton(name).ActiveInHierarchy;

    /// <summary>
    /// Clicks the shown button called <paramref name="name"/> at once, within the current frame, by the pointer
    /// handlers the router would call; false when it does not show or cannot be pressed.
    /// </summary>
    public bool Click(string name)
    {
        if (DeviceButton(name).GetComponent<Button>() is not { IsActiveAndEnabled: true, Interactable: true } button) return false;
        button.OnPointerDown(default);
        button.OnPointerUp(default);
        button.OnPointerClick(default);
        return true;
    }

    private void Build(Engine.Scenes.Scene scene, bool withAdvert)
    {
        Girl = TestLevel.Bare(scene, "girl", 0);
        Boy = TestLevel.Bare(scene, "boy", 1);
        for (var n = 0; n < _cannons.Length; n++)
        {
            _cannons[n] = scene.CreateObject(n == 0 ? "cannonGirl" : "cannonBoy").AddComponent<FakeCannon>();
            _cannons[n].characterNum = n;
        }
        Pillar = scene.CreateObject("pillar").AddComponent<FakePillar>();
        FloorButton = scene.CreateObject("floorButton").AddComponent<FakeFloorButton>();
        Train = scene.CreateObject("train").AddComponent<FakeTrain>();
        Countdown = scene.CreateObject("countdown").AddComponent<FakeCountdown>();
        if (withAdvert)
        {
            var ads = scene.CreateObject("ads");
            ads.Tag = IInterstitialAdvert.Tag;
            Advert = ads.AddComponent<FakeAdvert>();
        }
        (Sound, var player) = TestLevel.SoundPlayer(scene);
        // Every effect is one short tone, over before the next frame.
        var tone = new AudioClip("tone", 22050, 1, new float[100]);
        player.cannonAudio = player.doorAudio = player.physicalButtonAudio = player.starsAudio = player.buttonClickAudio = player.takeItemAudio = tone;

        var context = TestLevel.RigContext(scene, Girl, Boy);
        new LevelRig().Add(new LevelHandlerRigPart()).Add(new EndScreenRigPart()).Add(new DeviceButtonsRigPart()).Build(context);
        Handler = LevelHandlerRigPart.HandlerOf(context)!;
        Handler.averageCompletionTime = ReferenceTime;
        Handler._timer = Countdown.GameObject;
        Handler.train = Train.GameObject;
        EndScreen = Handler.endScreen!.GetComponent<EndScreen>()!;
    }
}

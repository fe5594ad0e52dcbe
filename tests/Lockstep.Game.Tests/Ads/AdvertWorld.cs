using System.Numerics;
using Lockstep.Engine.Ads;
using Lockstep.Engine.Core;
using Lockstep.Engine.Input;
using Lockstep.Engine.Ui;
using Lockstep.Game.Ads;
using Lockstep.Game.FrontEnd;
using Lockstep.Game.FrontEnd.LevelSelect;
using Lockstep.Game.Level;
using Lockstep.Testing;

namespace Lockstep.Game.Tests.Ads;

/// <summary>
/// The adverts with little around them: the kept-alive set-up (initialiser and interstitial) and a level-select
/// menu with its hidden panel and the rewarded advert's button, on the local service in a chosen mode.
/// </summary>
internal sealed class AdvertWorld : TestGame
{
    public AdvertWorld(LocalAdvertMode mode = LocalAdvertMode.Local, int unlocked = 4)
    {
        Runtime.Store.SetInt(SaveKeys.UnlockedLevels, unlocked);
        GameAdverts.Configure(Runtime, static _ => true);
        Service = (LocalAdvertService)Runtime.Ads;
        Service.Mode = mode;
        Open(1, "level select", Build);
    }

    public LocalAdvertService Service { get; }
    public RABL Rewarded { get; private set; } = null!;
    public Button Watch { get; private set; } = null!;
    public Label Status { get; private set; } = null!;
    public LevelsMenu Menu { get; private set; } = null!;
    public InterstitialAds Interstitial { get; private set; } = null!;
    public int Unlocked => Runtime.Store.GetInt(SaveKeys.UnlockedLevels);

    private void Build(Engine.Scenes.Scene scene)
    {
        Interstitial = AdvertSetUp.Create(scene).GetComponentInChildren<InterstitialAds>()!;

        var root = scene.CreateObject("LevelSelect");
        root.Tag = LevelsMenu.MenuTag;
        root.AddComponent<Canvas>();
        root.AddComponent<FocusScope>();
        Menu = root.AddComponent<LevelsMenu>();
        var panel = scene.CreateObject("hiddenMenu", root.Transform);
        panel.AddComponent<RectTransform>().Fill();
        panel.AddComponent<FocusScope>();
        Watch = scene.CreateObject("watch", panel.Transform).AddComponent<Button>();
        Watch.RectTransform.Place(AnchorPreset.Center, Vector2.Zero, new Vector2(400f, 120f));
        panel.SetActive(false);
        Menu.hiddenmenu = panel;
        Rewarded = root.AddComponent<RABL>();
        Rewarded._showAdButton = Watch;
        Status = scene.CreateObject("status", panel.Transform).AddComponent<Label>();
        Rewarded.status = Status;
    }

    /// <summary>Runs until the rewarded button lights up (the service initialised and loaded).</summary>
    public void WaitForOffer()
    {
        Assert.True(StepUntil(() => Watch.Interactable, 200), "The rewarded advert's button never lit up.");
    }

    /// <summary>Opens the hidden panel and clicks the rewarded button; then waits for its card.</summary>
    public AdvertCard WatchAdvert()
    {
        Menu.ShowHiddenMenu();
        Frames(1);
        Runtime.Ui.LayOutNow();
        Runtime.Input.Script.TapPointer(Watch.Rect.Center);
        Assert.True(StepUntil(() => Service.Card is not null, 10), "No advert card opened.");
        return Service.Card!;
    }

    /// <summary>Taps Escape, the card's close key, and lets the answer arrive.</summary>
    public void CloseCard()
    {
        Runtime.Input.Script.Tap(Key.Escape);
        Frames(3);
    }

    public int LinesWith(string fragment) => Captured.Lines.Count(l => l.Message.Contains(fragment, StringComparison.Ordinal));
}

using Lockstep.Engine.Ads;
using Lockstep.Engine.Core;
using Lockstep.Engine.Ui;
using Lockstep.Game.FrontEnd.Language;
using Lockstep.Game.FrontEnd.LevelSelect;
using Lockstep.Game.Level;
using Lockstep.Game.Scenes;

namespace Lockstep.Game.Ads;

/// <summary>
/// The rewarded advert on level select's hidden panel: its button lights up once an advert is loaded, and watching
/// that advert to the end opens one more level. A skipped advert earns nothing and leaves the button dark until the
/// screen opens again.
/// </summary>
public sealed class RABL : Component, IAdvertLoadListener, IAdvertShowListener
{
    public Button? _showAdButton;
    public string _androidAdUnitId = GameAdverts.RewardedAndroid;

    /// <summary>Kept for a build for phones; nothing on the desktop reads it.</summary>
    public string _iOSAdUnitId = GameAdverts.RewardedIos;

    public string _adUnitId = "";

    /// <summary>A reward may still be granted for the current show request.</summary>
    public bool canCheck;

    public LevelsMenu? lmh;

    /// <summary>Says why the button is dark or what it offers, in the chosen language; optional.</summary>
    public Label? status;

    /// <summary>Whether a level's file exists, by level number; every level counts as there when it is not set.</summary>
    [NonSerialized] public Func<int, bool>? levelExists;

    private readonly LoadRetry _retry = new();
    private LanguageHandler? _statusText;
    private Action? _showAd;
    private bool _waitingForService;

    protected override void Awake()
    {
        _adUnitId = _androidAdUnitId;
        if (status is not null) _statusText = status.GetComponent<LanguageHandler>() ?? LanguageHandler.For(status, AdvertTexts.Looking);
        Say(AdvertTexts.Looking);
        if (_showAdButton is null) return;
        _showAdButton.Interactable = false;
        // Once for the screen's life: each completed load enables the button, but a click asks for one show.
        _showAd = ShowAd;
        _showAdButton.Clicked.Add(_showAd);
    }

    protected override void Start()
    {
        canCheck = true;
        lmh = FindWithTag(LevelsMenu.MenuTag)?.GetComponent<LevelsMenu>();
        LoadAd();
    }

    protected override void Update()
    {
        if (_waitingForService && Ads.IsInitialized && Ads.IsSupported) LoadAd();
        else if (_waitingForService && !Ads.IsSupported) Say(AdvertTexts.Unavailable);
    }

    protected override void OnDestroy() => _showAdButton?.Clicked.Clear();

    /// <summary>Asks for an advert; before the service is up it waits for it instead, and asks then.</summary>
    public void LoadAd()
    {
        if (!Ads.IsInitialized || !Ads.IsSupported)
        {
            _waitingForService = true;
            return;
        }
        _waitingForService = false;
        Log.Info("Loading Ad: " + _adUnitId);
        Ads.Load(_adUnitId, this);
    }

    public void ShowAd()
    {
        if (_showAdButton is not null) _showAdButton.Interactable = false;
        // Before the request: a service that finishes the advert inside the call still finds the reward owed.
        canCheck = true;
        Ads.Show(_adUnitId, this);
    }

    /// <summary>Opens one more level (never past the last) and closes the hidden panel, once per show request.</summary>
    public void HandleReward()
    {
        if (!canCheck) return;
        var unlocked = Progress.UnlockedLevels(Store);
        // A saved count past the last level (every level finished) is left as it is.
        if (unlocked < BuildTable.LevelCount) Store.SetInt(SaveKeys.UnlockedLevels, unlocked + 1);
        lmh?.CancelButton();
        canCheck = false;
    }

    /// <summary>Whether a reward would open a level: one is still locked and its file is there.</summary>
    public bool HasLevelToOpen
    {
        get
        {
            var unlocked = Progress.UnlockedLevels(Store);
            return unlocked < BuildTable.LevelCount && (levelExists?.Invoke(unlocked + 1) ?? true);
        }
    }

    public void OnAdLoaded(string adUnitId)
    {
        Log.Info("Ad Loaded: " + adUnitId);
        if (adUnitId != _adUnitId) return;
        _retry.Loaded();
        var offered = HasLevelToOpen;
        if (_showAdButton is not null && offered) _showAdButton.Interactable = true;
        Say(offered ? AdvertTexts.Ready : AdvertTexts.AllOpen);
    }

    public void OnAdFailedToLoad(string adUnitId, AdvertLoadError error, string message)
    {
        Log.Info("Error loading Ad Unit " + adUnitId + ": " + error + " - " + message);
        Say(AdvertTexts.NoAdvert);
        Invoke(nameof(LoadAd), _retry.Failed(), unscaled: true);
    }

    public void OnShowFailure(string adUnitId, AdvertShowError error, string message)
    {
        Log.Info("Error showing Ad Unit " + adUnitId + ": " + error + " - " + message);
        Say(AdvertTexts.Looking);
        if (!IsInvoking(nameof(LoadAd))) LoadAd();
    }

    public void OnShowStart(string adUnitId) { }

    public void OnShowClick(string adUnitId) { }

    public void OnShowComplete(string adUnitId, AdvertCompletion state)
    {
        if (adUnitId != _adUnitId) return;
        if (state != AdvertCompletion.Completed)
        {
            if (state == AdvertCompletion.Skipped) Say(AdvertTexts.Skipped);
            return;
        }
        HandleReward();
        Say(AdvertTexts.Looking);
        LoadAd();
    }

    /// <summary>Puts the status of <paramref name="key"/> on the panel, in the language it shows.</summary>
    private void Say(string key) => _statusText?.SetKey(key);
}

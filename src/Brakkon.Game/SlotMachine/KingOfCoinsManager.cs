using System.Collections;
using System.Globalization;
using Data;
using Engine.Core;
using Engine.Injection;
using Engine.Loop;
using Engine.Routines;
using Engine.UI;
using Feature.Attack.Models;
using Feature.Raid;
using Feature.Raid.RaidTimer;
using Feature.Tutorial;
using General;
using General.ApplicationNavigation.Models;
using General.ApplicationNavigation.Signals;
using General.ApplicationState;
using General.Views.ViewManager.BaseViews;
using SlotMachine.SuperBet;
using Social;
using Tools;
using Tools.Logs;

// Member names are those of the panel's template fields.
#pragma warning disable IDE1006

namespace SlotMachine;

/// <summary>
/// The king-of-coins panel of the slot screen: the king a raid robs next, with his avatar, name and coins, the bet a
/// raid would pay ("WIN X3"), and for a few seconds at a time how long he stays. After a raid that stole coins it shows
/// the robbed king with 0 coins, then the next one.
/// </summary>
public sealed class KingOfCoinsManager : BaseBindView
{
    public const float TransitionFromRaidTime = 1.5f;
    public const string BetStringKey = "spin_bet_raid_text";
    public const string BetString = "WIN X{0}";
    public const string TooltipDurationKey = "next_raid_tooltip_duration_seconds";
    public const string NumberSwitchKey = "gild_mark_panel_number_switch";
    public const string DownloadVillageInBackgroundKey = "download_village_in_background";
    public const int DefaultNumberSwitch = 1_000_000_000;
    public const int AvatarWidth = 65;
    public const int AvatarHeight = 60;
    public const int MaxAvatarLoadAttempts = 10;
    public const float FadeSeconds = 0.25f;

    private static KingOfCoinsManager? _instance;

    private int _raidTooltipDuration;
    private int _avatarLoadAttempts;
    private string? _image;
    private Routine? _replace;
    private int _subscribedBet = -1;
    private KingOfCoinsCountdown? _countdown;
    private bool _canPlayTimerSound;

    /// <summary>The panel of the slot screen now on show.</summary>
    public static KingOfCoinsManager? Instance => _instance.Alive() ? _instance : null;

    [Inject]
    public IApplicationStateManager ApplicationStateManger { get; set; } = null!;

    [Inject]
    public ISuperBetManager SuperBetManager { get; set; } = null!;

    [Inject]
    public IRaidTimer RaidTimer { get; set; } = null!;

    [Inject]
    public ChangeNavigationFinishedSignal NavigationFinishedSignal { get; set; } = null!;

    [Inject]
    public RaidTimerShowTimerSignal ShowTimerSignal { get; set; } = null!;

    public TextGraphic? _timerNumText { get; set; }

    /// <summary>The sound of the countdown's appearance.</summary>
    public Sorvane.Audio.AudioPlayer? _timerAppearAudioPlayer { get; set; }

    /// <summary>Plays the countdown's way in and out; its way in calls <see cref="AnimEventPlayTimerAppearSound"/>.</summary>
    public Engine.Animation.Animator? Animator { get; set; }

    public GameObject? _titleHolder { get; set; }

    public TextGraphic? _nameText { get; set; }

    public TextGraphic? _cashText { get; set; }

    public TextGraphic? _betText { get; set; }

    public GameObject? Badge { get; set; }

    public Image? AvatarImage { get; set; }

    public GameObject? AvatarHolder { get; set; }

    public CanvasGroup? Group { get; set; }

    /// <summary>The coins shown.</summary>
    public long GildmarkCash { get; private set; }

    /// <summary>Id of the king shown.</summary>
    public string? BrakkonUserId { get; private set; }

    /// <summary>The countdown is up.</summary>
    public bool TimerShown => _countdown?.IsShown == true;

    /// <summary>Plays the panel's show: it fades in, then runs <paramref name="completed"/>.</summary>
    public void ShowKingOfCoins(Action? completed = null)
    {
        GameObject.SetActive(true);
        StartRoutine(Fade(1f, completed));
    }

    /// <summary>Plays the panel's hide and returns how long it takes.</summary>
    public float HideKingOfCoins()
    {
        StartRoutine(Fade(0f, null));
        return FadeSeconds;
    }

    /// <summary>
    /// The animation event of the countdown's appearance: its sound, except the first time when a countdown was already
    /// running as the panel started (it shows up then without one).
    /// </summary>
    public void AnimEventPlayTimerAppearSound()
    {
        if (_canPlayTimerSound)
        {
            _timerAppearAudioPlayer?.Play();
        }

        _canPlayTimerSound = true;
    }

    /// <summary>The raid takes the avatar off the panel.</summary>
    public void TurnOffAvatarForRaid() => AvatarHolder?.SetActive(false);

    /// <summary>Where the avatar showed on the slot screen as the last raid began, before the screens moved; the raid's avatar flight starts there.</summary>
    public System.Numerics.Vector3? AvatarPositionAtRaidStart { get; private set; }

    public void ResetAvatarAfterRaid() => AvatarHolder?.SetActive(true);

    /// <summary>Shows the king of the player data's record, unless it is the king shown already.</summary>
    public void UpdateFromRecord()
    {
        var record = global::PlayerData.data.Brakkon;
        ReplaceKingOfCoins(record?.name, record?.coins ?? 0, record?.image, record?.id ?? string.Empty, record?.village?.Level ?? 0);
    }

    /// <summary>
    /// Changes the king shown: nothing for the same king with the same coins, nor for a king without a name or coins;
    /// else the panel hides, takes the new king and shows again, the countdown after it.
    /// </summary>
    public void ReplaceKingOfCoins(string? name, long coins, string? avatarId, string userId, int villageLevel)
    {
        var tutorial = Tutorial()?.IsActive == true;
        if (!tutorial && userId == BrakkonUserId && coins == GildmarkCash)
        {
            return;
        }

        if (tutorial && Cut(name) == _nameText?.Text && coins == GildmarkCash)
        {
            return;
        }

        if (string.IsNullOrEmpty(name) || coins == 0)
        {
            return;
        }

        BrakkonUserId = userId;
        GildmarkCash = coins;
        var hide = HideKingOfCoins();
        _countdown?.HideTimer();
        if (_replace is not null)
        {
            StopRoutine(_replace);
        }

        _image = avatarId;
        _replace = StartRoutine(ShowNewKing(hide, name, avatarId));
        if (!tutorial || !string.IsNullOrEmpty(avatarId))
        {
            _ = DownloadCompleteVillageInBg(villageLevel);
        }
    }

    /// <summary>
    /// While the server setting asks for it, fetches the king's village at low priority, its bundle and then every
    /// picture its template names, so a raid on it opens without a wait. The hold the load takes is given back once
    /// the pictures are in, leaving the bundle cached.
    /// </summary>
    public async Task DownloadCompleteVillageInBg(int villageLevel)
    {
        var binder = BKContext.CurrentContext?.InjectionBinder;
        if (!SettingsData.GetDefaultBool(DownloadVillageInBackgroundKey, false)
            || binder?.TryGetInstance<Tools.ResourcesManagement.Interfaces.IApplicationBundleManager>(out var manager) != true
            || manager?.GetResourcesManager<Engine.Assets.AssetBundle>() is not { } bundles)
        {
            return;
        }

        Logger.Log(string.Format(CultureInfo.InvariantCulture, "Downloading Complete Village In Background - village: {0} from brakkon {1}", villageLevel, _nameText?.Text),
            ReportLogTag.Global);
        var context = await bundles.GetAssetContextAsync(Tools.ResourcesManagement.ApplicationBundlesManager.VillageNameExtensions.GenerateVillageName(villageLevel),
            Tools.ResourcesManagement.Models.EDownloadPriority.Low);
        if (Island.IslandManager.HasVillageImages(villageLevel) && context?.Asset is { } bundle && bundle.Contains(Island.IslandManager.VillageTemplateName)
            && bundle.LoadAsset<GameObject>(Island.IslandManager.VillageTemplateName) is { } template
            && binder.TryGetInstance<IDownloadOrchestrator<Engine.Rendering.Texture2D>>(out var orchestrator) && orchestrator is not null)
        {
            // A loader not marked for download keeps the picture it was built with.
            var loaders = template.GetComponentsInChildren<Tools.Textures.ImageToTexture>(includeInactive: true).Where(loader => loader.DownloadTexture);
            await orchestrator.StartDownload(Island.IslandManager.PrepareDownloadResourceDatas(villageLevel, loaders, Tools.ResourcesManagement.Models.EDownloadPriority.Low), null);
        }

        bundles.RetainAsset(context);
    }

    /// <summary>Coins below the switch in full with group separators, from it on in the short form.</summary>
    public static string CashText(long coins, int numberSwitch) =>
        coins < numberSwitch ? coins.FormatLongNumberFull() : coins.FormatLongNumberShort2DigitsAfterCommaRound();

    protected override void OnAwake()
    {
        _instance = this;
        _raidTooltipDuration = SettingsData.GetDefaultInt(TooltipDurationKey, 4);
        RaidEventBus.Listen(RaidEvents.RestoreAvatar, ResetAvatarAfterRaid);
        RaidEventBus.Listen(RaidEvents.SwitchToSlot, ChangeGildmarkAfterRaid);
        RaidEventBus.Listen(RaidEvents.SwitchToSteal, KeepAvatarPositionForRaid);
    }

    protected override void OnStart()
    {
        _canPlayTimerSound = !RaidTimer.HasTicks;
        _countdown = new KingOfCoinsCountdown(this, RaidTimer, ApplicationStateManger, _timerNumText, _titleHolder, _raidTooltipDuration, Animator);
        var record = global::PlayerData.data.Brakkon;
        GildmarkCash = record?.coins ?? 0;
        if (_nameText is not null)
        {
            _nameText.Text = Cut(record?.name);
        }

        BrakkonUserId = record?.id;
        _image = record?.image;
        SetCashText();
        LoadAvatar(_image);
        SlotMachineManager.Instance?.SetKingOfCoins(this);
        if (record?.village is { } village)
        {
            _ = DownloadCompleteVillageInBg(village.Level);
        }
    }

    protected override void AddHandlers()
    {
        SuperBetManager.Bet.ValueChanged += BetChanged;
        NavigationFinishedSignal.AddListener(NavigationFinishedHandler);
        ShowTimerSignal.AddListener(HandleSignalOfShowimer);
        TryToShowTimer();
    }

    protected override void RemoveHandlers()
    {
        SuperBetManager.Bet.ValueChanged -= BetChanged;
        NavigationFinishedSignal.RemoveListener(NavigationFinishedHandler);
        ShowTimerSignal.RemoveListener(HandleSignalOfShowimer);
    }

    protected override void ViewDestroy()
    {
        RaidEventBus.Forget(RaidEvents.RestoreAvatar, ResetAvatarAfterRaid);
        RaidEventBus.Forget(RaidEvents.SwitchToSlot, ChangeGildmarkAfterRaid);
        RaidEventBus.Forget(RaidEvents.SwitchToSteal, KeepAvatarPositionForRaid);
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun() => _instance = null;

    private static ITutorialManager? Tutorial() =>
        BKContext.CurrentContext?.InjectionBinder.TryGetInstance<ITutorialManager>(out var tutorial) == true ? tutorial : null;

    private static string Cut(string? name) => name is { Length: > LeaderData.MaxNameLength } ? name[..LeaderData.MaxNameLength] : name ?? string.Empty;

    private int Bet() => SuperBetManager?.Bet.Value ?? SuperBetConstants.DefaultBetLevel;

    private void BetChanged(int bet) => SetCashText();

    private void KeepAvatarPositionForRaid() => AvatarPositionAtRaidStart = AvatarHolder?.Transform.Position;

    private void SetCashText()
    {
        if (_cashText is not null)
        {
            _cashText.Text = CashText(GildmarkCash, SettingsData.GetDefaultInt(NumberSwitchKey, DefaultNumberSwitch));
        }

        var bet = Bet();
        if (bet != 1 && _betText is not null)
        {
            _betText.Text = new SorvString(BetStringKey, BetString, [bet.ToString(CultureInfo.CurrentCulture)]).ToString() ?? string.Empty;
        }

        if (bet != _subscribedBet)
        {
            Badge?.SetActive(bet != 1);
            _subscribedBet = bet;
        }
    }

    /// <summary>The avatar of <paramref name="avatarId"/>; a load that fails is tried again, ten times at most.</summary>
    private void LoadAvatar(string? avatarId)
    {
        if (BKContext.CurrentContext?.InjectionBinder.TryGetInstance<IAvatarManager>(out var avatars) != true)
        {
            return;
        }

        avatars!.LoadSprite(avatarId, sprite => SetImageOrDefault(avatarId, sprite), AvatarWidth, AvatarHeight, loadFromFacebook: false);
    }

    private void SetImageOrDefault(string? avatarId, Engine.Rendering.Sprite? sprite)
    {
        if (IsDestroyed || avatarId != _image)
        {
            return;
        }

        if (sprite is not null)
        {
            _avatarLoadAttempts = 0;
            if (AvatarImage is not null)
            {
                AvatarImage.Sprite = sprite;
            }

            return;
        }

        if (++_avatarLoadAttempts > MaxAvatarLoadAttempts)
        {
            Logger.LogWarning("The king of coins' avatar " + avatarId + " did not load; the panel keeps its picture", ReportLogTag.SlotMachine);
            return;
        }

        LoadAvatar(avatarId);
    }

    private void ChangeGildmarkAfterRaid(object? payload)
    {
        if (payload is null)
        {
            return;
        }

        if (payload is not AttackTargetModel robbed)
        {
            Logger.LogError("KingOfCoinsManager.ChangeGildmarkAfterRaid initialization with wrong parameter", ReportLogTag.SlotMachine);
            return;
        }

        if (!IsDestroyed)
        {
            StartRoutine(ShowRobbedThenNext(robbed));
        }
    }

    private IEnumerator ShowRobbedThenNext(AttackTargetModel robbed)
    {
        yield return null;
        GildmarkCash = 0;
        if (_nameText is not null)
        {
            _nameText.Text = Cut(robbed.Name);
        }

        BrakkonUserId = robbed.Id;
        SetCashText();
        yield return new WaitForSeconds(TransitionFromRaidTime);
        UpdateFromRecord();
    }

    private IEnumerator ShowNewKing(float hide, string name, string? avatarId)
    {
        yield return new WaitForSeconds(hide);
        LoadAvatar(avatarId);
        if (_nameText is not null)
        {
            _nameText.Text = Cut(name);
        }

        SetCashText();
        ShowKingOfCoins(TryToShowTimer);
        _replace = null;
    }

    private IEnumerator Fade(float to, Action? completed)
    {
        var from = Group?.Alpha ?? 1f;
        for (var t = 0f; t < FadeSeconds && Group is not null; t += Time.DeltaTime)
        {
            Group.Alpha = from + ((to - from) * (t / FadeSeconds));
            yield return null;
        }

        if (Group is not null)
        {
            Group.Alpha = to;
        }

        completed?.Invoke();
    }

    private void HandleSignalOfShowimer() => _countdown?.ShowAtNextReturn();

    private void NavigationFinishedHandler(SwitchGameStateEvent stateEvent, string source) => _countdown?.OnNavigationFinished(stateEvent);

    private void TryToShowTimer() => _countdown?.TryToShowTimer();
}

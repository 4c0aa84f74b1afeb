using System.Globalization;
using Effects.Paths;
using Engine.Assets;
using Engine.Core;
using Engine.Scenes;
using Engine.Rendering;
using Engine.UI;
using Feature.GMS.Models;
using General.GameRewards.Configuration;
using General.GameRewards.Models.ToolTip;
using General.ViewManager.Models;
using General.Views.ViewManager.BaseViews;
using Sorvane.Localization;
using Tools.Logs;
using Tools.Properties.Interfaces;
using Tools;

namespace Feature.GMS.Views;

/// <summary>
/// The mission event popup: the time left following its icon's timer, the event's picture, the bet and grand prize
/// lines and the default grand prize badge; on closing its content flies into its icon, which pops.
/// </summary>
public class GMSEventPopup : BasePopupView
{
    public const string TimerLabelKey = "event_villagerush_timertext";
    public const string TimerLabelDefault = "Time Left: ";
    public const string TapToCloseKey = "gms.tap2colse_popup_text";
    public const string TapToCloseDefault = "Tap anywhere to Close";
    public const string BetHigherKey = "gms.raidattack_popup_bettext";
    public const string BetHigherDefault = "Bet higher to get more {0}";
    public const string GrandPrizeTitleKey = "gms.raidattack_popup_grandprize_title";
    public const string GrandPrizeTitleDefault = "Grand prize: ";
    public const string GrandPrizeKey = "gms.raidattack_popup_grandprize_text";
    public const string GrandPrizeDefault = "1 Billion Coins";
    public const string SubtitleOption = "subtitleText";
    public const string SubtitleKey = "gms.attack_popup_subtitle";
    public const string SubtitleDefault = "Attack to win prizes";
    public const string PointsKey = "gms.points_text";
    public const string PointsDefault = "points";

    private CountdownFollower Countdown => field ??= new CountdownFollower(OnTimerChanged);
    private Texture2D? _eventIconTexture;
    private bool _progressBarSetUp;

    /// <summary>The text placed into the bet lines where the event's points are named: the text of the points key unless set.</summary>
    public string BetHigherIconSubstring
    {
        get => field ?? LocalizedStringsData.GetLocalizedText(PointsKey, PointsDefault) ?? PointsDefault;
        set;
    }

    public TextGraphic? BetHigherText { get; set; }

    public TextGraphic? TimerLabelText { get; set; }

    public TextGraphic? TimerText { get; set; }

    public TextGraphic? TapToCloseText { get; set; }

    public TextGraphic? GrandPrizeTitleText { get; set; }

    public TextGraphic? GrandPrizeText { get; set; }

    public TextGraphic? SubtitleText { get; set; }

    /// <summary>Shows the event's bar icon picture.</summary>
    public RawImage? EventIconImage { get; set; }

    public GameObject? DefaultGrandPrizeBadge { get; set; }

    /// <summary>Holds the grand prize badge the popup's bundle has for the event's prize.</summary>
    public Transform? BadgeHolder { get; set; }

    /// <summary>The badge placed for the event's grand prize; null while the default badge shows.</summary>
    public GMSPopupBadgeView? GrandPrizeBadge { get; private set; }

    public IGMSIconView? Icon { get; private set; }

    /// <summary>What flies into the icon on closing.</summary>
    public RectTransform? ContentRectangle { get; set; }

    /// <summary>Carries the content along its close animation; enabled only once the close has set its nodes.</summary>
    public AnimatorPath? ClosePath { get; set; }

    public GMSEvent? Event { get; private set; }

    public Mission? ActiveMission { get; private set; }

    /// <summary>Holds the popup's copy of the bar.</summary>
    public Transform? ProgressBarHolder { get; set; }

    /// <summary>The mediator of the popup's copy of the bar, once it has registered.</summary>
    public GMSProgressBarMediator? ProgressBarMediator { get; private set; }

    /// <summary>
    /// The popup's copy of the bar registers here: it shows the event's icon and the active mission, without reward
    /// animations, as soon as both the bar and the popup's data are there.
    /// </summary>
    public virtual Task RegisterProgressBarMediator(GMSProgressBarMediator mediator)
    {
        ProgressBarMediator = mediator ?? throw new ArgumentNullException(nameof(mediator));
        return SetUpProgressBar();
    }

    private async Task SetUpProgressBar()
    {
        if (_progressBarSetUp || ProgressBarMediator is not { } mediator || Event is not { } gmsEvent)
        {
            return;
        }

        _progressBarSetUp = true;
        mediator.Initialize(_eventIconTexture, null, null);
        if (ActiveMission is { } mission)
        {
            await mediator.SetMission(mission, new TooltipAnalyticsDataGms(FeatureConfigType.GMS, gmsEvent, false), false);
            await mediator.EnableProgressBar();
        }
    }

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        if (args is not GMSEventPopupArgs popupArgs)
        {
            return;
        }

        ActiveMission = popupArgs.ActiveMission;
        InitialiseView(popupArgs);
        UpdateView();
        Countdown.Follow(Icon?.Timer);
        _ = SetUpProgressBar();
    }

    public override void ClosePopupClick()
    {
        if (!IsClosing)
        {
            SetUpClosePath();
        }

        base.ClosePopupClick();
    }

    public override void OnClosed()
    {
        base.OnClosed();
        Icon?.PlayPopAnimation();
        ProgressBarMediator?.RetainRewards();
    }

    protected static void SetText(TextGraphic? text, string key, string defaultText, params string?[] values)
    {
        if (text is not null)
        {
            text.Text = LocalizedStringsData.GetLocalizedText(key, defaultText, values) ?? string.Empty;
        }
    }

    protected virtual void InitialiseView(GMSEventPopupArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        Icon = args.Icon;
        Event = args.Event;
        _eventIconTexture = args.EventIconTexture;
        if (EventIconImage is not null)
        {
            EventIconImage.Texture = args.EventIconTexture;
            EventIconImage.GameObject.SetActive(args.EventIconTexture is not null);
        }

        PlaceGrandPrizeBadge();
        if (Event is { IsPermanent: true })
        {
            TimerText?.GameObject.SetActive(false);
            TimerLabelText?.GameObject.SetActive(false);
        }
    }

    protected virtual void UpdateView()
    {
        SetText(TimerLabelText, TimerLabelKey, TimerLabelDefault);
        SetText(TapToCloseText, TapToCloseKey, TapToCloseDefault);
        SetText(BetHigherText, BetHigherKey, BetHigherDefault, BetHigherIconSubstring);
        SetText(GrandPrizeTitleText, GrandPrizeTitleKey, GrandPrizeTitleDefault);
        SetText(GrandPrizeText, GrandPrizeKey, GrandPrizeDefault);
        var subtitleKey = Event?.GetClientOptionValue(SubtitleOption, string.Empty) is { Length: > 0 } option ? option : SubtitleKey;
        SetText(SubtitleText, subtitleKey, SubtitleDefault);
        WriteTimer();
    }

    protected void WriteTimer() => OnTimerChanged(Countdown.Timer?.Value ?? Icon?.Timer?.Value ?? 0);

    protected override void RemoveHandlers()
    {
        Countdown.Follow(null);
        base.RemoveHandlers();
    }

    protected virtual void OnTimerChanged(long milliseconds)
    {
        TimerText.ShowClock(ClockText.SecondsOf(milliseconds));
    }

    /// <summary>
    /// The path runs, in the space the content is placed in (its parent rectangle's), from where the content is to the
    /// icon's point, so the content ends over the icon whatever its scale at the start of the close.
    /// </summary>
    private void SetUpClosePath()
    {
        Icon.AimExitFlight(ClosePath, ContentRectangle);
    }

    /// <summary>
    /// An event without a grand prize shows no badge. One with a prize shows the badge its popup's bundle names for the
    /// prize's type in its badge table; without a holder, a table entry or its template the default badge stays.
    /// </summary>
    private void PlaceGrandPrizeBadge()
    {
        if (Event is not { } gmsEvent || string.IsNullOrEmpty(gmsEvent.GrandPrizeReward))
        {
            DefaultGrandPrizeBadge?.SetActive(false);
            return;
        }

        if (BadgeHolder is null)
        {
            if (gmsEvent.EventType != GmsEventType.Board)
            {
                Logger.LogWarning("BadgeHolder is NULL for popup for event " + gmsEvent.Id, ReportLogTag.GMS);
            }

            return;
        }

        var reward = gmsEvent.GrandPrizeReward;
        var bundle = OwnBundle();
        var entry = bundle is null ? null : GMSBadgeConfiguration.Load(bundle).Find(reward);
        if (entry is null)
        {
            Logger.LogError("Can't find badge for reward type: " + reward + " for event: " + gmsEvent.Id, ReportLogTag.GMS);
            return;
        }

        if (entry.Badge is not { Length: > 0 } badgeName || bundle!.LoadAsset<GameObject>(badgeName) is not { } template)
        {
            Logger.LogError("The badge \"" + entry.Badge + "\" of reward type " + reward + " is not in the popup's bundle, for event: " + gmsEvent.Id, ReportLogTag.GMS);
            return;
        }

        GrandPrizeBadge = EngineObject.Instantiate(template, BadgeHolder).GetComponent<GMSPopupBadgeView>();
        if (GrandPrizeBadge is null)
        {
            Logger.LogError("The badge \"" + badgeName + "\" of reward type " + reward + " has no badge view, for event: " + gmsEvent.Id, ReportLogTag.GMS);
            return;
        }

        var amount = long.TryParse(gmsEvent.GrandPrizeAmount, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) ? parsed : 0L;
        GrandPrizeBadge.SetRewardType(reward, amount);
        DefaultGrandPrizeBadge?.SetActive(false);
    }

    /// <summary>The loaded bundle that holds the popup's scene; none for a popup opened without one.</summary>
    private AssetBundle? OwnBundle() =>
        Args is { HasBundle: true, SceneName: { Length: > 0 } sceneName }
            ? AssetBundle.GetAllLoadedAssetBundles().FirstOrDefault(b => b.GetAllScenePaths().Any(path => SceneRegistry.NameOf(path) == sceneName))
            : null;
}

using System.Globalization;
using Data;
using Engine.Animation;
using Engine.Core;
using Engine.Injection;
using Engine.Device;
using Engine.Loop;
using Engine.UI;
using General.GameRewards.Configuration;
using General.GameRewards.Models.ToolTip;
using General.GameRewards.Providers;
using General.GameRewards.Views;
using General.GameRewards.Views.Dynamic;
using General.ViewManager.Models;
using General.Views.ViewManager;
using General.Views.ViewManager.BaseViews;
using Sorvane.Localization;
using Tools;
using Tools.Logs;

namespace Feature.Store.Views;

/// <summary>
/// The chest information popup: the chest's picture and title, two rows of stars for its two cards, a count-up of
/// its cards, the price on a buy button and an optional button that leads to the card odds on the web.
/// </summary>
public sealed class ChestStoreInfoView : BasePopupView
{
    public const string InfoActiveStateKey = "chest_info_button_active";
    public const string InfoUrlKey = "chest_info_button_url";
    public const string DefaultInfoUrl = "https://www.brakkon.example/cards/odds";
    public const string ResetTrigger = "Reset";
    public const string DefaultTitleKey = "chest_title";
    public const string DefaultTitle = "Chest";
    public const float CountStepSeconds = 0.1f;

    private readonly List<GameObject> _chestPictures = [];
    private CancellationTokenSource? _counter;
    private (string AssetName, GeneralRewardDynamicView View)? _rewardView;
    private int _rewardViewRequest;

    [Inject]
    public IGenericRewardPrizesProvider? PrizesProvider { get; set; }

    [Inject]
    public IRewardsConfigurationsProvider? ConfigurationsProvider { get; set; }

    /// <summary>Where the pooled view of a chest without its own picture is placed.</summary>
    public Transform? ChestHolder { get; set; }

    /// <summary>The pooled reward view the panel holds; returned to its pool when replaced or when the panel closes.</summary>
    public GeneralRewardDynamicView? RewardView => _rewardView?.View;

    /// <summary>The latest request for the pooled reward view; done when none runs.</summary>
    public Task RewardViewLoading { get; private set; } = Task.CompletedTask;

    public TextGraphic? Title { get; set; }

    public Animator? PopupAnimator { get; set; }

    public Button? BuyButton { get; set; }

    public TextGraphic? BuyButtonText { get; set; }

    public TextGraphic? CardsCountText { get; set; }

    public Animator? CardsCountAnimator { get; set; }

    public ChestStoreInfoAnimationEvent? AnimationEvent { get; set; }

    public Button? CloseButton { get; set; }

    public IReadOnlyList<GameObject> LeftCardStars { get; set; } = [];

    public IReadOnlyList<GameObject> RightCardStars { get; set; } = [];

    public Button? InfoButton { get; set; }

    public GameObject? LionChest { get; set; }

    public GameObject? OwlChest { get; set; }

    public GameObject? RaccoonChest { get; set; }

    public ChestInfoViewArgs? ChestArgs { get; private set; }

    /// <summary>The running count-up; done when none runs.</summary>
    public Task Counter { get; private set; } = Task.CompletedTask;

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        if (args is not ChestInfoViewArgs chestArgs)
        {
            return;
        }

        ChestArgs = chestArgs;
        UpdateChest();
        UpdateInfoButton();
        ShowStars();
        BuyButton?.GameObject.SetActive(chestArgs.CanMakePurchase);
        BuyButtonText?.Text = chestArgs.Price ?? string.Empty;
    }

    /// <summary>The chest's picture and title by its kind; another kind shows no picture, with a warning.</summary>
    public void UpdateChest()
    {
        if (ChestArgs is not { } args)
        {
            return;
        }

        if (args.ChestTitleLocalisationKey is { } key && key != DefaultTitleKey)
        {
            SetTitle(key, DefaultTitle);
        }

        foreach (var picture in _chestPictures)
        {
            picture.SetActive(false);
        }

        var subType = args.TooltipReward.RewardSubType;
        RewardViewLoading = TakeRewardViewAsync(args.TooltipReward);
        var (chest, titleKey, title) = subType switch
        {
            "chest_raccoon" => (RaccoonChest, "chest_raccoon_title", "Raccoon Chest"),
            "chest_owl" => (OwlChest, "chest_owl_title", "Owl Chest"),
            "chest_lion" => (LionChest, "chest_lion_title", "Lion Chest"),
            _ => ((GameObject?)null, (string?)null, (string?)null),
        };
        if (titleKey is null)
        {
            Logger.LogWarning("Invalid chest type! " + subType, ReportLogTag.Cards);
            SetTitle(args.ChestTitleLocalisationKey ?? DefaultTitleKey, DefaultTitle);
            return;
        }

        chest?.SetActive(true);
        SetTitle(titleKey, title!);
    }

    /// <summary>The web button shows only with "chest_info_button_active" on.</summary>
    public void UpdateInfoButton() => InfoButton?.GameObject.SetActive(SettingsData.GetDefaultBool(InfoActiveStateKey, false));

    /// <summary>Star i of a row shows exactly when i is below that card's star count.</summary>
    public void ShowStars()
    {
        if (ChestArgs is not { } args)
        {
            return;
        }

        Show(LeftCardStars, args.TooltipReward.FirstStarsCount);
        Show(RightCardStars, args.TooltipReward.SecondStarsCount);
    }

    /// <summary>Counts the cards up from 0, a step every 0.1 s; the last step sets the count's "Reset" trigger.</summary>
    public void StartCounter()
    {
        _counter?.Cancel();
        _counter?.Dispose();
        _counter = new CancellationTokenSource();
        Counter = CountAsync(ChestArgs?.TooltipReward.MaxCount ?? 0, _counter.Token);
    }

    public void Hide() => PopupAnimator?.SetTrigger(ResetTrigger);

    public void HideWithDestroy()
    {
        Hide();
        ClosePopupClick();
    }

    public void OnBuyButtonClick()
    {
        Hide();
        ClosePopupClick();
        ChestArgs?.BuyClick?.Invoke();
    }

    /// <summary>Leads to the card odds on the web through a generic popup; the button takes no touch while it is open.</summary>
    public void OpenInfoPopup()
    {
        if (InfoButton is not { Interactable: true } button)
        {
            return;
        }

        Hide();
        button.Interactable = false;
        ViewExtensions.CreateArguments(OnInfoPopupClosed)
            .SetTitle(Text("store_chest_info_title_information", "<size=62>Chest Information</size>"))
            .SetText(Text("store_chest_info_body_information", "<size=52>For Chest information, including\nthe probability of getting rare\ncards, visit our website</size>"))
            .SetTextToConfirm(Text("store_chest_info_cta_information", "Learn More"))
            .SetItemContentKind(GenericPopupContentFlags.Title | GenericPopupContentFlags.TextContent | GenericPopupContentFlags.GeneraButtons)
            .SetButtons(GenericPopupButtonsKind.Close | GenericPopupButtonsKind.BigOrange)
            .SetConfirmHandler(() => OpenInfoPage())
            .Show();
    }

    /// <summary>The popup's own animation starts the count; a popup without one starts it once open.</summary>
    public override void OnOpened()
    {
        base.OnOpened();
        if (PopupAnimator is null)
        {
            StartCounter();
        }
    }

    public override void OnClosed()
    {
        _counter?.Cancel();
        base.OnClosed();
        _rewardViewRequest++;
        ReturnRewardView();
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        _chestPictures.AddRange(new[] { LionChest, OwlChest, RaccoonChest }.OfType<GameObject>());
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        CloseButton?.OnClick.AddListener(HideWithDestroy);
        BuyButton?.OnClick.AddListener(OnBuyButtonClick);
        InfoButton?.OnClick.AddListener(OpenInfoPopup);
        if (AnimationEvent is not null)
        {
            AnimationEvent.OnCounterStartEvent += StartCounter;
            AnimationEvent.OnHidden += OnHidden;
        }
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        CloseButton?.OnClick.RemoveListener(HideWithDestroy);
        BuyButton?.OnClick.RemoveListener(OnBuyButtonClick);
        InfoButton?.OnClick.RemoveListener(OpenInfoPopup);
        if (AnimationEvent is not null)
        {
            AnimationEvent.OnCounterStartEvent -= StartCounter;
            AnimationEvent.OnHidden -= OnHidden;
        }

        _counter?.Cancel();
        _counter?.Dispose();
        _counter = null;
    }

    private async Task CountAsync(long count, CancellationToken token)
    {
        for (var i = 0L; i <= count && !token.IsCancellationRequested; i++)
        {
            if (i == count)
            {
                CardsCountAnimator?.SetTrigger(ResetTrigger);
            }

            CardsCountText?.Text = string.Format(CultureInfo.InvariantCulture, "X{0}", i);
            await GameDelay.Delay(CountStepSeconds);
        }
    }

    private void OnHidden() => GameObject.SetActive(false);

    private void OnInfoPopupClosed()
    {
        InfoButton?.Interactable = true;
        GameObject.SetActive(true);
    }

    /// <summary>Opens "chest_info_button_url" only as an absolute http or https address; anything else is refused with a log line.</summary>
    public static bool OpenInfoPage() => LinkOpener.OpenWebLink(SettingsData.GetDefault(InfoUrlKey, DefaultInfoUrl), InfoUrlKey);

    private static bool IsKnownChest(string? subType) => subType is "chest_raccoon" or "chest_owl" or "chest_lion";

    /// <summary>
    /// Takes the chest's reward view from its pool, in place of the one held before, which goes back to its pool; a
    /// chest without its own picture shows its mission-event grid view under the chest holder.
    /// </summary>
    private async Task TakeRewardViewAsync(TooltipReward reward)
    {
        var request = ++_rewardViewRequest;
        ReturnRewardView();
        if (PrizesProvider is not { } prizes || ConfigurationsProvider?.GetConfiguration(reward.RewardSubType, reward.ThemeId) is not { } configuration)
        {
            return;
        }

        var known = IsKnownChest(reward.RewardSubType);
        var asset = known
            ? configuration.GetUIBundleAndPrefabNames(FeatureConfigType.Default, null)
            : configuration.GetUIBundleAndPrefabNames(FeatureConfigType.GMS, GridRewardsHolderView.DefaultSourceName);
        var view = await prizes.GetRewardDynamicView(asset);
        if (view is null)
        {
            return;
        }

        if (request != _rewardViewRequest)
        {
            prizes.ReturnToPool(asset.AssetPrefabName, view);
            return;
        }

        _rewardView = (asset.AssetPrefabName, view);
        if (known)
        {
            view.GameObject.SetActive(false);
            return;
        }

        view.Transform.SetParent(ChestHolder ?? Transform, false);
        view.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        view.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        view.Transform.LocalScale = System.Numerics.Vector3.One;
        view.GameObject.SetActive(true);
    }

    private void ReturnRewardView()
    {
        if (_rewardView is { } held)
        {
            _rewardView = null;
            PrizesProvider?.ReturnToPool(held.AssetName, held.View);
        }
    }

    private void SetTitle(string key, string defaultText) => Title?.Text = Text(key, defaultText);

    private static string Text(string key, string defaultText) => LocalizedStringsData.GetLocalizedText(key, defaultText) ?? defaultText;

    private static void Show(IReadOnlyList<GameObject> stars, int count)
    {
        for (var i = 0; i < stars.Count; i++)
        {
            stars[i].SetActive(i < count);
        }
    }
}

/*
 * Runs one claim from the tap to the final claim signal. SetData stores the arguments, looks up
 * the card and arms the claim button, so it has to come before a tap can count. The claim and
 * retry taps both lead into Claim, which requests the state and either shows the retry panel or
 * applies the state and awaits Close. Close plays the flight, closes the popup and then decides
 * whether to send the claim signal. The popup can be destroyed during the awaits, so IsDestroyed
 * is checked again after them.
 */
using System.Numerics;
using ActionRules;
using ApplicationConstants;
using Brakkon.Network;
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Effects.Paths;
using Engine.Animation;
using Engine.Core;
using Engine.Injection;
using Engine.UI;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using Feature.CardsAndAlbums.Views;
using Feature.CardsAndAlbums.Views.ContainerOpening;
using Feature.LoginFlow.Utils;
using General.GameRewards.ClaimConfig;
using General.GameRewards.Models;
using General.GameRewards.Signals;
using General.Loading;
using General.ViewManager.Models;
using General.Views.ViewManager.BaseViews;
using General.Views.ViewManager.Interfaces;
using GUI;
using GUI.Texts;
using Sorvane.Audio;
using Tools.Logs;
using Tools.UI.Graphics;

namespace Feature.CardsAndAlbums.Popups;

/// <summary>
/// A card a friend sent, collected in the gifts inbox: the card flies in by its kind, and the claim tap fetches the
/// player's state, hands its pending rewards on and sends the card to the HUD's cards button. Once closed, and when no
/// other popup is open, the pending rewards are claimed for the gifts inbox. A state request that fails gives the
/// loading indicator back and offers a retry, so the popup never waits behind it.
/// </summary>
public sealed class CardReceivedPopup : BasePopupView
{
    public const string Scene = "CardReceived";
    public const string ReceivedSource = "CardReceivedPopup";
    public const string ForceClaimSource = "GiftsPopup";

    /// <summary>Attempts of one state request before the popup offers its retry.</summary>
    public const int StateAttempts = 3;

    /// <summary>
    /// Close sets the trigger by this hash but hands WaitForFlight the name, so both come from the
    /// same constant.
    /// </summary>
    private static readonly int CardToHud = Animator.StringToHash(RewardAnimationRoyalCardView.CardToHudTrigger);

    /// <summary>
    /// True from SetData until the first claim tap. A failed request leaves it false, because the
    /// retry button is guarded by its panel's active state instead.
    /// </summary>
    private bool _canClick;
    private bool _claimed;
    /// <summary>
    /// Stays null when the collection lacks the card; the claim still runs and only the royal exit
    /// sound is skipped.
    /// </summary>
    private CardModel? _cardModel;
    private CardReceivedPopupArgs? _popupArgs;

    /// <summary>
    /// A service left null skips the steps that use it; without ViewManager, for one, the final
    /// claim signal is not sent.
    /// </summary>
    [Inject]
    public ILoadingScreen? LoadingScreen { get; set; }

    [Inject]
    public IViewManager? ViewManager { get; set; }

    [Inject]
    public IGameUi? GameUi { get; set; }

    [Inject]
    public IAlbumCache? AlbumCache { get; set; }

    [Inject]
    public IStatsManager? StatsManager { get; set; }

    [Inject]
    public ICardsAndAlbumsManager? CardsAndAlbumsManager { get; set; }

    [Inject]
    public PendingRewardReceivedNewSignal? PendingRewardReceivedNewSignal { get; set; }

    [Inject]
    public PendingRewardForceClaimSignal? PendingRewardForceClaimSignal { get; set; }

    public CanvasGroup? RootCanvasGroup { get; set; }

    public RichTextLabel? TitleText { get; set; }

    public RichTextLabel? DescriptionText { get; set; }

    public RichTextLabel? ClaimText { get; set; }

    public Animator? CardAnimator { get; set; }

    public AlbumCardItemView? CardItemView { get; set; }

    public Transform? CardRectTransform { get; set; }

    public Button? ClaimButton { get; set; }

    public GameObject? FrameGlow { get; set; }

    /// <summary>Plays the exit; its "CardToHud" clip drives the path's curve time from 0 to 1.</summary>
    public Animator? PopupAnimator { get; set; }

    public AnimatorPath? CardAnimatorPath { get; set; }

    public AudioClipPlayer? RoyalCardInPlayer { get; set; }

    public AudioClipPlayer? RoyalCardOutPlayer { get; set; }

    /// <summary>Shown when the state request failed, with its retry button.</summary>
    public GameObject? RetryPanel { get; set; }

    public Button? RetryButton { get; set; }

    public CardModel? CardModel => _cardModel;

    /// <summary>The entrance trigger set when the arguments came; empty before.</summary>
    public string EntranceTrigger { get; private set; } = string.Empty;

    /// <summary>The claim's state arrived and the card went on to the HUD.</summary>
    public bool IsClaimed => _claimed;

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        if (args is not CardReceivedPopupArgs popupArgs)
        {
            // Arguments of another type leave _canClick as it was, so on a fresh popup the claim
            // tap does nothing.
            return;
        }

        _popupArgs = popupArgs;
        // Armed before the card lookup, so a card name the collection does not know can still be
        // claimed.
        _canClick = true;
        RetryPanel?.SetActive(false);
        // The path stays off until Close has set up the flight.
        CardAnimatorPath?.Enabled = false;
        _cardModel = CardsAndAlbumsManager?.GetCardByName(popupArgs.CardName);
        if (_cardModel is not { } card)
        {
            Logger.LogWarning("[" + nameof(CardReceivedPopup) + "] The collection has no card " + popupArgs.CardName + "; the popup shows no card", ReportLogTag.UI);
            return;
        }

        FrameGlow?.SetActive(card.Type != CardKind.Common);
        CardItemView?.Initialise(new AlbumCardArg(card), null, AlbumCache);
        CardClaimFrame.SetTexts(card, TitleText, DescriptionText, ClaimText);
        EntranceTrigger = CardClaimFrame.PlayEntrance(card, CardAnimator, RoyalCardInPlayer);
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        ClaimButton?.OnClick.AddListener(OnClaimClick);
        RetryButton?.OnClick.AddListener(OnRetryClick);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        ClaimButton?.OnClick.RemoveListener(OnClaimClick);
        RetryButton?.OnClick.RemoveListener(OnRetryClick);
    }

    private void OnClaimClick()
    {
        if (!_canClick)
        {
            return;
        }

        // Cleared before the request starts, so a second tap during the awaits cannot start a
        // second claim.
        _canClick = false;
        // Nothing awaits this task, so Claim has to handle its own exceptions.
        _ = Claim();
    }

    private void OnRetryClick()
    {
        // The visible panel is the guard: the first tap finds it active and hides it, and a quick
        // second tap finds it inactive and returns.
        if (RetryPanel is not { ActiveSelf: true })
        {
            return;
        }

        RetryPanel.SetActive(false);
        ClaimText?.GameObject.SetActive(true);
        _ = Claim();
    }

    private async Task Claim()
    {
        try
        {
            if (LoadingScreen is { } loading)
            {
                await loading.ShowLoadingAndTryUnloadUnusedAssets();
            }

            var request = new StateRequest();
            request.SetRepeats(StateAttempts);
            request.WithCustomNetworkErrorHandler(new DoNothingErrorHandler());
            var state = await request.SendOnSuccessAsync<StateModel>();
            // Comes before the destroyed check, so the indicator also goes when the popup was
            // destroyed during the request.
            LoadingScreen?.HideLoading();
            if (IsDestroyed)
            {
                return;
            }

            if (state is null)
            {
                Logger.LogWarning("[" + nameof(CardReceivedPopup) + "] The player's state did not come; the popup offers a retry", ReportLogTag.Networking);
                // The retry panel takes the claim text's place; OnRetryClick swaps them back.
                ClaimText?.GameObject.SetActive(false);
                RetryPanel?.SetActive(true);
                return;
            }

            // Applied before the signal below, so a listener that reads PlayerData finds the new
            // state.
            global::PlayerData.UpdateData(state);
            // A state without pending rewards still dispatches, with an empty list.
            PendingRewardReceivedNewSignal?.Dispatch(state.PendingRewards ?? (IReadOnlyList<PendingReward>)[], ReceivedSource);
            StatsManager?.UpdateKindToCurrentState(Data.PlayerData.StatKind.Exp, StatViewAnimationType.BlinkAnimation);
            // Runs before Close, whose last check counts the other open views: one still listed
            // there would hold back the final claim signal.
            _popupArgs?.CloseGiftsPopupAction?.Invoke();
            ActionManager.Instance?.ClearPendingActions();
            // Set before the flight, so IsClaimed is already true while the card is still moving
            // and stays true if Close throws.
            _claimed = true;
            await Close();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Close is awaited inside the try, so a failure in the flight or the button animation
            // lands here too, after the state was applied.
            Logger.LogError("[" + nameof(CardReceivedPopup) + "] The claim broke off: " + e.Message + "; the popup closes", ReportLogTag.UI);
            // The exception may have come before the first hide, with the indicator still up.
            LoadingScreen?.HideLoading();
            if (!IsDestroyed)
            {
                ClosePopupClick();
            }
        }
    }

    private async Task Close()
    {
        // The path gets its end point before it is enabled and the exit is triggered; with no HUD
        // position the card flies to zero.
        CardClaimFrame.SetUpFlightPath(CardAnimatorPath, CardRectTransform, GameUi?.GetCardsAndAlbumsButtonPosition() ?? Vector3.Zero);
        CardAnimatorPath?.Enabled = true;
        PopupAnimator?.SetTrigger(CardToHud);
        if (_cardModel?.Type == CardKind.Royal)
        {
            RoyalCardOutPlayer?.Play();
        }

        // The destroyed check is passed as a function, so the wait can notice a popup destroyed in
        // mid-flight.
        await CardClaimFrame.WaitForFlight(CardAnimatorPath, PopupAnimator, RewardAnimationRoyalCardView.CardToHudTrigger, () => IsDestroyed, nameof(CardReceivedPopup));
        // The popup is hidden but still open while the cards button plays its animation.
        CanvasGroupUtility.Hide(RootCanvasGroup);
        if (GameUi?.GetCardsAndAlbumsBottomMenuElement() is { } cardsButton && cardsButton.Alive())
        {
            await cardsButton.PlayCardReceivedAnimation();
        }

        CardsAndAlbumsManager?.UpdateCountOfNewCards();
        AlbumCache?.UnloadResources();
        // Taken before the close, so the wait and the signal below do not depend on the properties
        // still being set afterwards.
        var args = Args;
        var viewManager = ViewManager;
        var forceClaim = PendingRewardForceClaimSignal;
        if (!IsDestroyed)
        {
            ClosePopupClick();
        }

        // The popup counts as open until the view manager has taken its close (or it is gone); only the others count then.
        await FrameWaits.Until(() => args is null || viewManager is null || !viewManager.GetViewArgs().Contains(args) || IsDestroyed);
        // The popup's own arguments do not count, as they may still be listed if the wait ended by
        // destruction. A list of none or only these arguments sends the signal; these plus one
        // other view do not.
        if (viewManager is not null && !viewManager.GetViewArgs().Any(open => !ReferenceEquals(open, args)))
        {
            forceClaim?.Dispatch(ForceClaimSource, new Dictionary<string, string>(StringComparer.Ordinal), GameRewardClaimConfigProvider.CollectWithoutGmsBoardAndBoosters);
        }
    }
}

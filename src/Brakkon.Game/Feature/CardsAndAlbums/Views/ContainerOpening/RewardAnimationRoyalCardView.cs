using ApplicationConstants;
using Effects.Paths;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using General.GameRewards;
using General.GameRewards.ContainerCollect.Views.Container;
using General.GameRewards.ContainerCollect.Views.Reward;
using General.GameRewards.Models;
using GUI;
using GUI.Texts;
using Sorvane.Audio;
using Tools.Logs;
using Tools.UI.Graphics;

namespace Feature.CardsAndAlbums.Views.ContainerOpening;

/// <summary>
/// One card won outside a chest: it enters by its kind (a royal card with its own title, glow and sounds), waits for
/// the claim tap and flies into the HUD's cards button, which plays its card-received animation. A reward that holds
/// no card closes at once. The card's data is not changed here; the claim has already added it to the collection.
/// </summary>
public sealed class RewardAnimationRoyalCardView : BaseAnimationRewardView
{
    public const string RegularInTrigger = "RegularIn";
    public const string GoldenInTrigger = "GoldenIn";
    public const string RoyalInTrigger = "RoyalIn";
    public const string CardToHudTrigger = "CardToHud";

    private static readonly int CardToHud = Animator.StringToHash(CardToHudTrigger);

    private IGameUi? _gameUi;
    private IAlbumCache? _albumCache;
    private ICardsAndAlbumsManager? _cardsAndAlbumsManager;
    private CardModel? _cardModel;

    public CanvasGroup? RootCanvasGroup { get; set; }

    public RichTextLabel? TitleText { get; set; }

    public RichTextLabel? DescriptionText { get; set; }

    public RichTextLabel? ClaimText { get; set; }

    public Animator? CardAnimator { get; set; }

    public AlbumCardItemView? CardItemView { get; set; }

    /// <summary>The card's place; the start of its flight.</summary>
    public Transform? CardRectTransform { get; set; }

    public Button? ClaimButton { get; set; }

    /// <summary>Shown for every card that is not common.</summary>
    public GameObject? FrameGlow { get; set; }

    /// <summary>Plays the exit; its "CardToHud" clip drives the path's curve time from 0 to 1.</summary>
    public Animator? PopupAnimator { get; set; }

    public AnimatorPath? CardAnimatorPath { get; set; }

    public AudioClipPlayer? RoyalCardInPlayer { get; set; }

    public AudioClipPlayer? RoyalCardOutPlayer { get; set; }

    /// <summary>The card shown, once <see cref="Init"/> found one.</summary>
    public CardModel? CardModel => _cardModel;

    /// <summary>The entrance trigger set by the last run; empty before.</summary>
    public string EntranceTrigger { get; private set; } = string.Empty;

    /// <summary>Closing sequences run so far.</summary>
    public int ClosingCount { get; private set; }

    public override void Init(BaseRewardContainerView? containerView, IReadOnlyList<RewardModel>? rewardModels, Dictionary<string, object?>? clientOptions)
    {
        base.Init(containerView, rewardModels, clientOptions);
        _gameUi = RewardServices.Find<IGameUi>();
        _albumCache = RewardServices.Find<IAlbumCache>();
        _cardsAndAlbumsManager = RewardServices.Find<ICardsAndAlbumsManager>();
        _cardModel = CardClaimFrame.FirstCard(RewardModels, _cardsAndAlbumsManager);
        if (_cardModel is not null)
        {
            CardItemView?.Initialise(new AlbumCardArg(_cardModel), null, _albumCache);
        }

        CardAnimatorPath?.Enabled = false;
    }

    public override async Task RunAnim()
    {
        if (_cardModel is not { } card)
        {
            Logger.LogWarning("[" + nameof(RewardAnimationRoyalCardView) + "] The reward holds no card of the collection; the animation closes at once", ReportLogTag.Rewards);
            Close();
            return;
        }

        var royal = card.Type == CardKind.Royal;
        FrameGlow?.SetActive(card.Type != CardKind.Common);
        CardClaimFrame.SetTexts(card, TitleText, DescriptionText, ClaimText);
        EntranceTrigger = CardClaimFrame.PlayEntrance(card, CardAnimator, RoyalCardInPlayer);

        await CardClaimFrame.AwaitClaim(ClaimButton, () => IsDestroyed, nameof(RewardAnimationRoyalCardView));
        await RunClosing(royal);
    }

    private async Task RunClosing(bool royal)
    {
        CardClaimFrame.SetUpFlightPath(CardAnimatorPath, CardRectTransform, _gameUi?.GetCardsAndAlbumsButtonPosition() ?? System.Numerics.Vector3.Zero);
        CardAnimatorPath?.Enabled = true;
        PopupAnimator?.SetTrigger(CardToHud);
        if (royal)
        {
            RoyalCardOutPlayer?.Play();
        }

        await CardClaimFrame.WaitForFlight(CardAnimatorPath, PopupAnimator, CardToHudTrigger, () => IsDestroyed, nameof(RewardAnimationRoyalCardView));
        CanvasGroupUtility.Hide(RootCanvasGroup);
        if (_gameUi?.GetCardsAndAlbumsBottomMenuElement() is { } cardsButton && cardsButton.Alive())
        {
            await cardsButton.PlayCardReceivedAnimation();
        }

        Close();
    }

    /// <summary>What every ending does once: hide, recount the new cards, let the album art go.</summary>
    private void Close()
    {
        ClosingCount++;
        CanvasGroupUtility.Hide(RootCanvasGroup);
        _cardsAndAlbumsManager?.UpdateCountOfNewCards();
        _albumCache?.UnloadResources();
    }
}

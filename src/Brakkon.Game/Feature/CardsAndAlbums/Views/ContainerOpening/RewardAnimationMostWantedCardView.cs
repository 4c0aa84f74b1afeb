using System.Collections;
using System.Numerics;
using System.Text.Json;
using ApplicationConstants;
using Data;
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Effects.Paths;
using Engine.Animation;
using Engine.Core;
using Engine.Injection;
using Engine.Routines;
using Engine.UI;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using General.ApplicationNavigation.Models;
using General.ApplicationState;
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
/// A most-wanted card won on its own: it enters with its sound, the stars of a card the player never had light up one
/// by one, and after the claim tap it flies into the HUD's cards button (on the board screen to the board's spot,
/// turning as it goes). At the end the view adds the card to the collection: one more copy, marked new. A reward
/// without a card of the collection closes at once, once.
/// </summary>
public sealed class RewardAnimationMostWantedCardView : BaseAnimationRewardView
{
    public const int MaximumPossibleStarsCount = 4;
    public const string CardToHudTrigger = "CardToHud";
    public const string ResetTrigger = "Reset";
    public const float StarDelaySeconds = 0.1f;

    private static readonly int CardToHud = Animator.StringToHash(CardToHudTrigger);
    private static readonly int Reset = Animator.StringToHash(ResetTrigger);

    private readonly List<Animator?> _starAnimators = [];
    private IGameUi? _gameUi;
    private IAlbumCache? _albumCache;
    private ICardsAndAlbumsManager? _cardsAndAlbumsManager;
    private IStatsManager? _statsManager;
    private CardModel? _cardModel;
    private Task? _closing;

    [Inject]
    public IStatsManager? StatsManager { get; set; }

    [Inject]
    public IApplicationStateManager? ApplicationStateManager { get; set; }

    public CanvasGroup? RootCanvasGroup { get; set; }

    public RichTextLabel? TitleText { get; set; }

    public RichTextLabel? DescriptionText { get; set; }

    public RichTextLabel? ClaimText { get; set; }

    /// <summary>Plays the exit; its "CardToHud" clip drives the path's curve time from 0 to 1.</summary>
    public Animator? CardAnimator { get; set; }

    public AlbumCardItemView? CardItemView { get; set; }

    public Transform? CardRectTransform { get; set; }

    public Button? ClaimButton { get; set; }

    public AnimatorPath? CardAnimatorPath { get; set; }

    /// <summary>Where the card flies on the board screen.</summary>
    public GameObject? BoardCardCollectPostion { get; set; }

    /// <summary>The view's rotation at the end of a flight on the board screen, in degrees.</summary>
    public Vector3 BoardCardCollectAngle { get; set; } = Vector3.One;

    public AudioClipPlayer? MostWantedCardInPlayer { get; set; }

    public AudioClipPlayer? MostWantedCardOutPlayer { get; set; }

    /// <summary>One per possible star of a card; each holds an animator in itself or a child.</summary>
    public List<GameObject> StarObjects { get; } = [];

    public CardModel? CardModel => _cardModel;

    /// <summary>The game is on the board screen.</summary>
    public bool IsBoard => ApplicationStateManager?.CurrentGameState == GameState.Board;

    /// <summary>Stars lit by the last run, in order.</summary>
    public int StarsShown { get; private set; }

    /// <summary>Closing sequences begun so far.</summary>
    public int ClosingCount { get; private set; }

    public override void Init(BaseRewardContainerView? containerView, IReadOnlyList<RewardModel>? rewardModels, Dictionary<string, object?>? clientOptions)
    {
        base.Init(containerView, rewardModels, clientOptions);
        _gameUi = RewardServices.Find<IGameUi>();
        _albumCache = RewardServices.Find<IAlbumCache>();
        _cardsAndAlbumsManager = RewardServices.Find<ICardsAndAlbumsManager>();
        _statsManager = StatsManager ?? RewardServices.Find<IStatsManager>();
        ApplicationStateManager ??= RewardServices.Find<IApplicationStateManager>();
        _cardModel = CardClaimFrame.FirstCard(RewardModels, _cardsAndAlbumsManager) ?? MostWantedByName();
        _starAnimators.Clear();
        _starAnimators.AddRange(StarObjects.Select(star => star.Alive() ? star.GetComponentInChildren<Animator>(true) : null));
        CardAnimatorPath?.Enabled = false;
        if (_cardModel is not { } card)
        {
            Logger.LogWarning("[" + nameof(RewardAnimationMostWantedCardView) + "] The most-wanted reward names no card of the collection; the animation closes at once", ReportLogTag.Rewards);
            _closing = RunClosing();
            return;
        }

        CardItemView?.Initialise(new AlbumCardArg(card) { UnlockIfNotLockedByVillageLevel = true }, null, _albumCache);
        CardItemView?.SetNewBadgeActive(!card.Exists);
        ClaimText.SetTextFormat(LocalizationConstants.RoyalCardTapToClaimKey, LocalizationConstants.RoyalCardTapToClaimDefaultValue);
        TitleText.SetTextFormat(LocalizationConstants.CardReceivePopupTitleKey, LocalizationConstants.CardReceivePopupTitleDefaultValue);
        DescriptionText.SetTextFormat(LocalizationConstants.JokerCardReceivePopupTitleKey, LocalizationConstants.JokerCardReceivePopupTitleDefault, card.DisplayNameLocalized);
    }

    public override async Task RunAnim()
    {
        // A view without a card began its closing in Init; the run only waits for it.
        if (_closing is { } closing)
        {
            await closing;
            return;
        }

        MostWantedCardInPlayer?.Play();
        StarsShown = 0;
        if (_cardModel is { IsNew: true } card && card.Count.Value < 1)
        {
            StartStars();
        }

        await CardClaimFrame.AwaitClaim(ClaimButton, () => IsDestroyed, nameof(RewardAnimationMostWantedCardView));
        await (_closing = RunClosing());
    }

    /// <summary>The card a "most_wanted" reward names as its value; the box it came in is listed before it, so the first such reward counts.</summary>
    private CardModel? MostWantedByName()
    {
        if (RewardModels.FirstOrDefault(m => m?.Name == GameRewardsConstants.MostWanted) is not { } wanted || _cardsAndAlbumsManager is null)
        {
            return null;
        }

        var name = wanted.Value switch
        {
            JsonElement { ValueKind: JsonValueKind.String } text => text.GetString(),
            JsonElement other => other.ToString(),
            null => null,
            var value => value.ToString(),
        };
        return string.IsNullOrEmpty(name) ? null : _cardsAndAlbumsManager.GetCardByName(name);
    }

    private void StartStars()
    {
        var positions = CardItemView?.GetActiveStarsTransform() ?? [];
        foreach (var star in StarObjects)
        {
            star?.SetActive(false);
        }

        StartRoutine(ActivateStars(positions));
    }

    private IEnumerator ActivateStars(IReadOnlyList<Transform> positions)
    {
        // The card's stars are laid out at the end of the frame the card was drawn in.
        yield return new WaitForEndOfFrame();
        Animator? last = null;
        for (var i = 0; i < positions.Count; i++)
        {
            if (i >= StarObjects.Count || !StarObjects[i].Alive())
            {
                yield break;
            }

            var star = StarObjects[i];
            star.Transform.Position = positions[i].Position;
            star.SetActive(true);
            do
            {
                yield return new WaitForEndOfFrame();
            }
            while (!star.ActiveInHierarchy && star.Alive());

            yield return new WaitForEndOfFrame();
            if (i < _starAnimators.Count && _starAnimators[i] is { } animator)
            {
                animator.SetTrigger(Reset);
                last = animator;
            }

            StarsShown++;
            yield return new WaitForSeconds(StarDelaySeconds);
        }

        if (last.Alive())
        {
            var state = last!.GetCurrentAnimatorStateInfo(0);
            yield return new WaitForSeconds(Math.Max(0f, state.Length - (state.NormalizedTime * state.Length)));
        }
    }

    private async Task RunClosing()
    {
        ClosingCount++;
        _statsManager?.UpdateKindToCurrentState(StatKind.Exp, StatViewAnimationType.BlinkAnimation);
        var card = _cardModel;
        if (card is not null)
        {
            SetUpFlightPath();
            CardAnimatorPath?.Enabled = true;
            CardAnimator?.SetTrigger(CardToHud);
            MostWantedCardOutPlayer?.Play();
            await CardClaimFrame.WaitForFlight(CardAnimatorPath, CardAnimator, CardToHudTrigger, () => IsDestroyed, nameof(RewardAnimationMostWantedCardView));
            _cardsAndAlbumsManager?.UnloadCard(card.Name);
        }

        CanvasGroupUtility.Hide(RootCanvasGroup);
        if (card is not null && _gameUi?.GetCardsAndAlbumsBottomMenuElement() is { } cardsButton && cardsButton.Alive())
        {
            await cardsButton.PlayCardReceivedAnimation();
        }

        if (card is not null)
        {
            card.MarkAsNew();
            card.AddToCount(1);
        }

        _cardsAndAlbumsManager?.UpdateCountOfNewCards();
        _albumCache?.UnloadResources();
    }

    private void SetUpFlightPath()
    {
        Vector3 target;
        if (IsBoard)
        {
            target = BoardCardCollectPostion.Alive() ? BoardCardCollectPostion!.Transform.Position : Vector3.Zero;
            if (CardAnimatorPath is { } path)
            {
                var rotations = path.PathNodes.ToList();
                if (rotations.Count < 2)
                {
                    rotations = [Vector3.Zero, Vector3.Zero];
                }

                rotations[0] = Transform.LocalEulerAngles;
                rotations[1] = BoardCardCollectAngle;
                path.RotationNodes = rotations;
                path.CachedRotationTransform = Transform;
            }
        }
        else
        {
            target = _gameUi?.GetCardsAndAlbumsButtonPosition() ?? Vector3.Zero;
        }

        CardClaimFrame.SetUpFlightPath(CardAnimatorPath, CardRectTransform, target);
    }
}

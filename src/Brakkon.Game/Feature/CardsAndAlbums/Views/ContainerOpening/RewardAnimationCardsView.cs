/*
 * Runs a card chest's opening as a set of tasks and routines that share the view's fields. Init
 * takes the cards and their prepared views from the client options. RunAnim then starts the tap
 * listener and the opening side by side and waits for one flag, which the end sequence or a
 * failure sets. After the cards are laid out edge-on, the card-by-card loop and a skip watcher run
 * together: enough quick taps make the watcher stop the loop and turn the cards that are left.
 * Both ways lead to the same end sequence, which bursts the stars and waits for the closing tap.
 */
using System.Collections;
using System.Numerics;
using Analytics;
using Audio;
using Audio.Model;
using Data;
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Engine.Animation;
using Engine.Core;
using Engine.Injection;
using Engine.Loop;
using Engine.Particles;
using Engine.Routines;
using Engine.UI;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using Feature.LoginFlow.Utils;
using Feature.Raid;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using General.GameRewards.ContainerCollect.Views.Background;
using General.GameRewards.ContainerCollect.Views.Container;
using General.GameRewards.ContainerCollect.Views.Reward;
using General.GameRewards;
using General.GameRewards.Models;
using GUI;
using General.Scenes;
using ReactiveEffects;
using Sorvane.Audio;
using Tools.Logs;
using EngineTime = Engine.Loop.Time;

namespace Feature.CardsAndAlbums.Views.ContainerOpening;

/// <summary>
/// The opening of a card chest: the chest shows its card counter and fast-forwards open, its cards fly into a grid
/// edge-on and turn to face the player one after another (a royal card in its own scene, a joker in its own), stars burst from the new
/// cards, and a tap ends it. Quick taps, as many as the setting "open_cards_tap_number" asks, turn the remaining cards
/// at once. The card views come prepared from the opener under "card_views", the cards under "card_models".
/// </summary>
public sealed class RewardAnimationCardsView : BaseAnimationRewardView
{
    /// <summary>
    /// Passes of the closing star burst; a card's stars beyond the fourth get no particle.
    /// </summary>
    public const int MaximumPossibleStarsCount = 4;
    /// <summary>
    /// Upper bound for the tap setting, applied in Init.
    /// </summary>
    public const int MaximumPossibleTapCount = 2;
    public const string OpenCardsTapNumber = "open_cards_tap_number";
    /// <summary>
    /// Seconds a tap stays in the count before its own routine takes it out again.
    /// </summary>
    public const float TapTimeout = 0.5f;
    public const string FasterCardsAnimationEvent = "faster_cards_animation";
    public const string RoyalOpenCardState = "FC_OpenCard";
    public const string RoyalOutCardState = "FC_OutCard";

    /// <summary>The built-in joker scene a joker card of the chest plays in.</summary>
    public const string JokerCardFromChestPath = "Prefabs/RewardViews/JokerCardFromChest";

    /// <summary>Seconds beyond the royal scene's clips after which its wait gives up.</summary>
    public const float AnimatorWaitMargin = 1f;

    private static readonly int Reset = Animator.StringToHash("Reset");
    private static readonly int RoyalOutCardHash = Animator.StringToHash(RoyalOutCardState);
    /// <summary>
    /// A quarter turn about the vertical axis, so the card is seen from its side and shows no face
    /// until it turns to the identity rotation.
    /// </summary>
    private static readonly Quaternion EdgeOn = Quaternion.CreateFromYawPitchRoll(-MathF.PI / 2f, 0f, 0f);

    // Kept per opening: two chests opening at once must not share their cards.
    private AlbumCardItemView[] _cardItemViews = [];
    /// <summary>
    /// World positions of the grid slots by card index, read once the layout has run; the skip puts
    /// cards back on them.
    /// </summary>
    private Vector3[] _cardItemPositions = [];
    /// <summary>
    /// Runs parallel to StarObjects: the same index means the same star, with null where a star has
    /// no animator.
    /// </summary>
    private readonly List<Animator?> _starAnimators = [];
    private CardModel[] _cardModels = [];
    /// <summary>
    /// The first card of the opening, not the one being turned; it decides the frame glow and
    /// whether the star event does anything.
    /// </summary>
    private CardModel? _currentCardModel;
    private bool _isChestAnim;
    private int _requiredTapCount;
    /// <summary>
    /// Taps not yet expired; WaitForClick also sets it to zero to wait for a fresh one.
    /// </summary>
    private int _clickCount;
    /// <summary>
    /// A latch: once enough taps have come it stays set, even after those taps expire.
    /// </summary>
    private bool _isUseFastFlowTapRegistered;
    private FastChestGridLayoutSize _layoutSize = new();
    private int _newCardsCount;
    /// <summary>
    /// Also the index of the first card not fully turned, which is where the skip takes over.
    /// </summary>
    private int _openedCardsCount;
    private bool _isStarShown;
    private bool _isRaidSignalDispatched;
    /// <summary>
    /// Releases RunAnim; set at the end of the closing sequence or when the opening breaks off.
    /// </summary>
    private bool _isCollectSequenceFinished;
    /// <summary>
    /// Set by the skip watcher; the card-by-card animations poll it and then leave their cards to
    /// the watcher.
    /// </summary>
    private bool _cardByCardStopped;
    /// <summary>
    /// The one run of the closing sequence, shared by whoever asks for it.
    /// </summary>
    private Task? _endSequence;
    private Routine? _starRoutine;
    /// <summary>
    /// Set while a royal card is away from its grid slot, which tells the skip that the royal scene
    /// has to be closed.
    /// </summary>
    private Transform? _royalCardFromChestTransform;
    /// <summary>
    /// The joker scene now playing, kept so that the skip can destroy it.
    /// </summary>
    private GameObject? _jokerScene;

    [Inject]
    public IAlbumCache? AlbumCache { get; set; }

    [Inject]
    public INavigationManager? NavigationManager { get; set; }

    [Inject]
    public IAudioManager? AudioManager { get; set; }

    [Inject]
    public ICardsAndAlbumsManager? CardsAndAlbumsManager { get; set; }

    [Inject]
    public IStatsManager? StatsManager { get; set; }

    /// <summary>The royal card's opening scene, with the states "FC_OpenCard" and "FC_OutCard".</summary>
    public Animator? CardAnimator { get; set; }

    public ChestOpeninngAnimationEvents? CardEventComponent { get; set; }

    /// <summary>The card inside the royal scene on which the star event shows stars.</summary>
    public AlbumCardItemView? AlbumCardItemView { get; set; }

    /// <summary>
    /// Reusable stars that are moved onto the card's own star positions; their number limits how
    /// many the star event can show.
    /// </summary>
    public List<GameObject> StarObjects { get; } = [];

    /// <summary>
    /// One glow behind the whole grid, used when the layout does not ask for a glow on each card.
    /// </summary>
    public BaseEffect? FasterChestBackgroundEffect { get; set; }

    public GameObject? FrameGlow { get; set; }

    /// <summary>
    /// Parent of the royal card while its scene plays.
    /// </summary>
    public Transform? CardBackSide { get; set; }

    /// <summary>
    /// The scene's own copy of the royal card; the grid card takes over its position and scale
    /// before flying back.
    /// </summary>
    public AlbumCardItemView? RoyalCardItem { get; set; }

    public GameObject? RoyalNewLabel { get; set; }

    public GridLayoutGroup? GridLayoutGroup { get; set; }

    /// <summary>Grid layouts by card count; the first is used when none matches.</summary>
    public List<FastChestGridLayoutSize> ChestGridLayoutSizes { get; } = [];

    /// <summary>
    /// A single emitter moved from star to star, giving one particle at each stop.
    /// </summary>
    public ParticleSystem? StarParticleSystem { get; set; }

    /// <summary>
    /// Weight of the label's growth; the time of the last key is how long the growth takes.
    /// </summary>
    public AnimationCurve NewLabelScaleAnimationCurve { get; set; } = AnimationCurve.Constant(0f, 0.4f, 1f);

    public float DelayBetweenStarsSpawn { get; set; } = 0.15f;

    public float DelayBetweenCardsAndStars { get; set; } = 0.25f;

    public float DelayBetweenStartsAndFinishAnimation { get; set; } = 0.2f;

    /// <summary>
    /// Weight of a flight from its start to the grid slot; the time of the last key is the flight's
    /// length.
    /// </summary>
    public AnimationCurve ChestCardItemMoveCurve { get; set; } = AnimationCurve.Constant(0f, 1f, 1f);

    public AnimationCurve ChestCardItemScaleCurve { get; set; } = AnimationCurve.Constant(0f, 1f, 1f);

    /// <summary>The cards of this opening, in order.</summary>
    public IReadOnlyList<CardModel> CardModels => _cardModels;

    /// <summary>The card views laid out in the grid, in card order.</summary>
    public IReadOnlyList<AlbumCardItemView> CardItemViews => _cardItemViews;

    /// <summary>Taps that skip the card-by-card part; 0 when taps never skip.</summary>
    public int RequiredTapCount => _requiredTapCount;

    public bool IsChestAnim => _isChestAnim;

    public bool IsFastFlowRegistered => _isUseFastFlowTapRegistered;

    /// <summary>Cards turned one by one before any skip.</summary>
    public int OpenedCardsCount => _openedCardsCount;

    public int NewCardsCount => _newCardsCount;

    /// <summary>The joker card elements the joker scenes left in the grid, in order.</summary>
    public List<Transform> JokerCardsInGrid { get; } = [];

    /// <summary>The cards are laid out and turned; the view waits for the closing tap.</summary>
    public bool IsWaitingForClosingTap { get; private set; }

    public FastChestGridLayoutSize LayoutSize => _layoutSize;

    /// <summary>
    /// Must run before RunAnim, which returns at once while there are no cards. A missing option,
    /// or one of another type, leaves the field as it was, and the arrays are kept by reference.
    /// </summary>
    public override void Init(BaseRewardContainerView? containerView, IReadOnlyList<RewardModel>? rewardModels, Dictionary<string, object?>? clientOptions)
    {
        base.Init(containerView, rewardModels, clientOptions);
        if (clientOptions is not null)
        {
            if (clientOptions.GetValueOrDefault(BaseRewardBackgroundView.CardModelsKey) is CardModel[] models)
            {
                _cardModels = models;
            }

            if (clientOptions.GetValueOrDefault(BaseRewardBackgroundView.CardViewsKey) is AlbumCardItemView[] views)
            {
                _cardItemViews = views;
            }

            _isChestAnim = clientOptions.TryGetValue(GameRewardsConstants.Type, out var type) && type?.ToString() == GameRewardsConstants.Chest;
        }

        // Keeps the setting within 0 to 2: a value of 5 becomes 2, and -1 becomes 0, which turns
        // skipping off.
        _requiredTapCount = Math.Clamp(SettingsData.GetDefaultInt(OpenCardsTapNumber, 0), 0, MaximumPossibleTapCount);
    }

    public override async Task RunAnim()
    {
        // OpeningRoutine reads the first card without a check, so an empty chest has to stop here.
        if (_cardModels.Length == 0)
        {
            return;
        }

        _isCollectSequenceFinished = false;
        // Started before the opening so that taps made while the chest is still opening already
        // count towards the skip.
        _ = StartRoutine(ClickListener());
        // Not awaited: RunOpening handles its own failures and reports its end through the flag
        // waited for below.
        _ = RunOpening();
        await FrameWaits.Until(() => _isCollectSequenceFinished || IsDestroyed);
        if (!IsDestroyed)
        {
            // The tap listener loops without an end of its own and would go on counting after the
            // opening.
            StopAllRoutines();
        }

        Logger.Log("[" + nameof(RewardAnimationCardsView) + "] The chest's " + _cardModels.Length + " cards were shown, " + _newCardsCount + " of them new"
            + (_isUseFastFlowTapRegistered ? ", turned at once after " + _openedCardsCount : string.Empty), ReportLogTag.Rewards);
        CardsAndAlbumsManager?.UpdateCountOfNewCards();
        StatsManager?.UpdateKindToCurrentState(StatKind.Exp, StatViewAnimationType.BlinkAnimation | StatViewAnimationType.TransitionAnimation);
    }

    /// <summary>Sends the raid's box-opened event once per view, and only when the opening runs on the raid screen.</summary>
    public void DispatchRaidOpenBoxEndSignal()
    {
        if (_isRaidSignalDispatched)
        {
            return;
        }

        // Set before the screen is checked, so a first call outside the raid screen uses up the
        // view's one chance to send.
        _isRaidSignalDispatched = true;
        if (NavigationManager?.CurrentGameState == GameState.Steal)
        {
            RaidEventBus.Dispatch(RaidEvents.OpenSboxEnd);
        }
    }

    /// <summary>Completes at the next tap after the call.</summary>
    public Task WaitForClick()
    {
        // Drops earlier taps, so a tap from the card turning cannot close the view. The count is
        // raised by ClickListener, which must still be running.
        _clickCount = 0;
        return FrameWaits.Until(() => _clickCount != 0 || IsDestroyed);
    }

    /// <summary>The star event of the royal scene: stars on the first card when it is new, once.</summary>
    public void ActivateStar()
    {
        if (_currentCardModel is not { IsNew: true } || _isStarShown)
        {
            return;
        }

        _isStarShown = true;
        var positions = AlbumCardItemView?.GetActiveStarsTransform() ?? [];
        // Stars left from before are hidden first, because the routine shows just as many as the
        // card has.
        foreach (var star in StarObjects)
        {
            star?.SetActive(false);
        }

        // Two routines running at once would move the same star objects.
        StopRoutine(_starRoutine);
        _starRoutine = StartRoutine(ActivateStarAnimation(positions));
        if (positions.Count > 0)
        {
            AudioManager?.Play(SFXKind.Chest_star_animates_01, AudioGroup.Sfx);
        }
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        _starAnimators.Clear();
        // Missing stars still add a null entry; leaving them out would shift the later animators
        // onto the wrong stars.
        _starAnimators.AddRange(StarObjects.Select(star => star?.GetComponentInChildren<Animator>(true)));
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        CardEventComponent?.OnStarEvent.AddListener(ActivateStar);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        CamerasManager.Instance?.GUIEffectsCamera?.GameObject.SetActive(false);
        // Clears every listener of the star event, including any added from elsewhere.
        CardEventComponent?.OnStarEvent.RemoveAllListeners();
        AlbumCardItemView?.ClearAssetsReferences();
    }

    private async Task RunOpening()
    {
        // Nobody awaits this task, so an exception let through here would go unseen and RunAnim
        // would keep waiting for its flag.
        try
        {
            await OpeningRoutine();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Logger.LogError("[" + nameof(RewardAnimationCardsView) + "] The card opening broke off: " + e.Message + "; it ends here", ReportLogTag.Rewards);
            GridLayoutGroup?.GameObject.SetActive(false);
            // Releases RunAnim, and the skip watcher too if it is already waiting.
            _isCollectSequenceFinished = true;
        }
    }

    private IEnumerator ClickListener()
    {
        while (true)
        {
            if (Input.GetMouseButtonDown(0))
            {
                _clickCount++;
                // Each tap expires on its own, so the count is the taps of the last half second.
                // With two required, taps at 0 and 0.3 s reach 2 and skip; at 0 and 0.6 s the
                // first is gone before the second counts.
                StartRoutine(DiscardClickCounts());
                if (_requiredTapCount != 0 && _clickCount >= _requiredTapCount)
                {
                    _isUseFastFlowTapRegistered = true;
                }
            }

            yield return null;
        }
    }

    private IEnumerator DiscardClickCounts()
    {
        yield return new WaitForSeconds(TapTimeout);
        // WaitForClick may have zeroed the count since this tap, so the floor keeps it from going
        // negative.
        _clickCount = Math.Max(0, _clickCount - 1);
    }

    private async Task OpeningRoutine()
    {
        var box = ContainerView;
        box?.StopShake();
        box?.UpdateCounter(_cardModels.Length);
        _currentCardModel = _cardModels[0];
        // Takes the layout made for exactly this number of cards, then the first in the list, then
        // a default one when the list is empty.
        _layoutSize = ChestGridLayoutSizes.FirstOrDefault(l => l.CardsCount == _cardModels.Length) ?? ChestGridLayoutSizes.FirstOrDefault() ?? new FastChestGridLayoutSize();
        if (box is not null)
        {
            await box.ShowCounter();
        }

        FrameGlow?.SetActive(_currentCardModel.Type != CardKind.Common);
        DispatchRaidOpenBoxEndSignal();
        _isStarShown = false;
        await RunFastChestAnimation();
    }

    private async Task RunFastChestAnimation()
    {
        if (GridLayoutGroup is { } grid)
        {
            // The layout group has to be enabled and active here, since it places the cards handed
            // to it in LayOutCards.
            grid.Spacing = _layoutSize.Spacing;
            grid.ConstraintCount = _layoutSize.ColumnCount;
            grid.Enabled = true;
            grid.GameObject.SetActive(true);
        }

        CardAnimator?.GameObject.SetActive(false);
        if (ContainerView is { } box)
        {
            box.StopShake();
            await box.ShowContainer(null);
            // The opening is not awaited, so it overlaps with the fast-forward below; a chest-type
            // reward goes straight to the fast-forward.
            if (!_isChestAnim)
            {
                _ = box.OpenContainer();
            }
        }

        if (FasterChestBackgroundEffect is { } glow)
        {
            glow.GameObject.SetActive(!_layoutSize.UseGlowPerCard);
            // The glow can be switched on itself and still be inactive because of a parent.
            if (glow.GameObject.ActiveInHierarchy)
            {
                glow.Play();
            }
        }

        if (ContainerView is { } opened)
        {
            await opened.FastForwardContainer(_isChestAnim);
        }

        LayOutCards();
        // Gives the layout group the rest of the frame to place the cards; read earlier, the
        // positions would not yet be the slots.
        await FrameWaits.EndOfFrame();
        // A view that is gone still takes an entry, so positions and views keep the same indices.
        _cardItemPositions = [.. _cardItemViews.Select(v => v.Alive() ? v.Transform.Position : Vector3.Zero)];
        if (GridLayoutGroup is not null)
        {
            // With the group off, a card can be hidden, moved or given another parent without the
            // others being laid out again.
            GridLayoutGroup.Enabled = false;
        }

        // Left running beside the card-by-card loop; it is awaited below only when a skip has
        // handed it the rest of the opening.
        var watcher = SkipCardsAnimationAwaiter();
        // The taps may have come while the chest was opening; then no card is turned one by one.
        if (_isUseFastFlowTapRegistered)
        {
            await watcher;
            return;
        }

        await RunCardAppearAnimation();
        // After a skip the watcher runs the closing sequence itself, so its end is the end of the
        // opening.
        if (_cardByCardStopped)
        {
            await watcher;
            return;
        }

        await StartEndSequence();
    }

    private void LayOutCards()
    {
        _newCardsCount = 0;
        for (var i = 0; i < _cardItemViews.Length; i++)
        {
            var view = _cardItemViews[i];
            // A view without a card is passed over: with five views and four cards, the fifth
            // stays as it came.
            if (!view.Alive() || i >= _cardModels.Length)
            {
                continue;
            }

            var card = _cardModels[i];
            view.Transform.SetParent(GridLayoutGroup?.Transform, true);
            view.Initialise(new AlbumCardArg(card)
            {
                HideCopiesCounter = true,
                UseRoyalCardGlow = true,
                UseGlowPerCard = _layoutSize.UseGlowPerCard,
                NewCardIndicationLocation = NewCardIndicationLocation.RewardAnimation,
            }, null, AlbumCache);
            view.GameObject.SetActive(true);
            PlaceEdgeOn(view);
            if (card.IsNew)
            {
                // Counts the new cards that have a live view; the star pauses and the closing log
                // use this number.
                _newCardsCount++;
            }
        }
    }

    private void PlaceEdgeOn(AlbumCardItemView view)
    {
        // Sets the resting scale at once; from here a regular card has only its rotation to
        // animate.
        view.Transform.LocalScale = new Vector3(_layoutSize.ChestCardItemScale.X, _layoutSize.ChestCardItemScale.Y, 0f);
        view.Transform.LocalRotation = EdgeOn;
        if (view.GetNewLabelTransform() is { } label)
        {
            // Hidden by scale, so that the label can grow once the card faces the player.
            label.LocalScale = Vector3.Zero;
        }
    }

    private async Task RunCardAppearAnimation()
    {
        for (var i = 0; i < _cardItemViews.Length && i < _cardModels.Length; i++)
        {
            if (_cardByCardStopped || IsDestroyed)
            {
                return;
            }

            var view = _cardItemViews[i];
            if (view.Alive())
            {
                // A royal card turns like a regular one when the view has no royal scene;
                // AnimateRoyalCard relies on that check.
                await (_cardModels[i].Type switch
                {
                    CardKind.Royal when CardAnimator is not null => AnimateRoyalCard(view),
                    CardKind.Joker => AnimateJokerCard(view),
                    _ => AnimateRegularCard(view, _layoutSize.CardRotationSpeed, () => _cardByCardStopped),
                });
            }

            // A card stopped halfway is not counted, so the skip begins with it: stopped on the
            // third card, the count is 2 and the skip starts at index 2.
            if (_cardByCardStopped)
            {
                return;
            }

            // Views that are gone count as well, which keeps the count equal to the next index.
            _openedCardsCount++;
        }
    }

    /// <summary>Turns the card to face the player, then grows its "new" label and lets a golden card's frame glow; a stopped turn leaves the card to whoever stopped it.</summary>
    private async Task AnimateRegularCard(AlbumCardItemView view, float turnSeconds, Func<bool> stopped)
    {
        AudioManager?.Play(SFXKind.Box_Present_Card_flip, AudioGroup.Sfx);
        var from = view.Transform.LocalRotation;
        await Animate(turnSeconds, t => view.Transform.LocalRotation = Quaternion.Slerp(from, Quaternion.Identity, t), stopped);
        if (stopped() || !view.Alive())
        {
            return;
        }

        if (view.GetNewLabelTransform() is { } label)
        {
            var start = label.LocalScale;
            // Not awaited, so the next card starts to turn while this label is still growing; a
            // skip does not interrupt it.
            _ = AlongCurve(NewLabelScaleAnimationCurve, w => label.LocalScale = Vector3.Lerp(start, Vector3.One, w), () => !label.Alive());
        }

        if (view.CardModel?.Type == CardKind.Gold)
        {
            view.PlayFrameGlowAnimation();
        }
    }

    /// <summary>The royal scene plays with the card inside it; the card then flies back to its grid slot.</summary>
    private async Task AnimateRoyalCard(AlbumCardItemView view)
    {
        var animator = CardAnimator!;
        animator.Enabled = true;
        animator.GameObject.SetActive(true);
        animator.Play(RoyalOpenCardState);
        // The slot has to be read now, because the card is about to leave it for the scene.
        var place = view.Transform.Position;
        _royalCardFromChestTransform = view.Transform;
        if (CardBackSide is not null)
        {
            view.Transform.SetParent(CardBackSide, true);
        }

        if (RoyalCardItem is { } royal)
        {
            // Lines the hidden grid card up with the scene's card, so the flight later starts from
            // where the player saw it.
            view.Transform.Position = royal.Transform.Position;
            view.Transform.LocalScale = royal.Transform.LocalScale;
            royal.GameObject.SetActive(true);
            royal.Initialise(new AlbumCardArg(view.CardModel!) { HideCopiesCounter = true, UseRoyalCardGlow = true, UseGlowPerCard = _layoutSize.UseGlowPerCard }, null, AlbumCache);
        }

        view.Transform.LocalRotation = Quaternion.Identity;
        view.GameObject.SetActive(false);
        var isNew = view.CardModel?.IsNew == true;
        RoyalNewLabel?.SetActive(isNew);
        await WaitForRoyalOut(animator);
        // After a skip the watcher has closed the scene and placed the card, so nothing here may
        // move it again.
        if (_cardByCardStopped || !view.Alive())
        {
            return;
        }

        animator.Enabled = false;
        // The card leaves the scene before the scene is switched off; as its child it would stay
        // hidden with it.
        view.Transform.SetParent(animator.Transform.Parent, true);
        animator.GameObject.SetActive(false);
        view.GameObject.SetActive(true);
        RoyalCardItem?.GameObject.SetActive(false);
        if (isNew && view.GetNewLabelTransform() is { } label)
        {
            // The label was scaled to zero in LayOutCards, and this path has no growth animation
            // for it.
            label.LocalScale = Vector3.One;
        }

        var startPosition = view.Transform.Position;
        var startScale = view.Transform.LocalScale;
        var endScale = new Vector3(_layoutSize.ChestCardItemScale.X, _layoutSize.ChestCardItemScale.Y, 0f);
        // Both flights run together, so the longer curve decides when the card has landed.
        await Task.WhenAll(
            AlongCurve(ChestCardItemMoveCurve, w => view.Transform.Position = Vector3.Lerp(startPosition, place, w), () => _cardByCardStopped || !view.Alive()),
            AlongCurve(ChestCardItemScaleCurve, w => view.Transform.LocalScale = Vector3.Lerp(startScale, endScale, w), () => _cardByCardStopped || !view.Alive()));
        if (!_cardByCardStopped && view.Alive())
        {
            view.Transform.SetParent(GridLayoutGroup?.Transform, true);
        }

        _royalCardFromChestTransform = null;
    }

    /// <summary>
    /// The joker plays its own scene in place of its card view; the scene's joker card element then flies from the
    /// scene into the card's grid slot, scaled to the slot, and stays there for the rest of the opening.
    /// </summary>
    private async Task AnimateJokerCard(AlbumCardItemView view)
    {
        view.GameObject.SetActive(false);
        // Without the scene the joker is shown again and turned like a regular card, so the
        // opening still goes on.
        if (Engine.Resources.Resources.Load<JokerCardFromChestView>(JokerCardFromChestPath) is not { } template)
        {
            Logger.LogError("[" + nameof(RewardAnimationCardsView) + "] No joker scene at " + JokerCardFromChestPath + "; the joker turns as a regular card", ReportLogTag.Rewards);
            view.GameObject.SetActive(true);
            await AnimateRegularCard(view, _layoutSize.CardRotationSpeed, () => _cardByCardStopped);
            return;
        }

        var scene = Instantiate(template, Transform, false);
        scene.Transform.LocalScale = Vector3.One;
        _jokerScene = scene.GameObject;
        var joker = scene.GetComponentInChildren<JokerCardFromChestView>(true) ?? scene;
        var run = joker.RunAnim();
        // Waits beside the scene instead of on it, so a skip or the view's end gets through before
        // the scene is over.
        await FrameWaits.Until(() => run.IsCompleted || _cardByCardStopped || IsDestroyed);
        if (_cardByCardStopped || IsDestroyed || !scene.Alive())
        {
            return;
        }

        if (joker.JokerCardRectTransform is not { } element)
        {
            Destroy(scene.GameObject);
            _jokerScene = null;
            view.GameObject.SetActive(true);
            return;
        }

        // The element must leave the scene before the scene is destroyed below, or it would go
        // with it.
        element.SetParent(GridLayoutGroup?.Transform, true);
        var frameHeight = view.Frame?.RectTransform?.Rect.Height ?? 0f;
        var jokerHeight = joker.CardRectTransform?.Rect.Height ?? 0f;
        // Makes the joker as tall as a grid card: a frame of 300 against a joker of 600 gives 0.5,
        // which then multiplies the slot's scale. An unknown or zero height gives 1.
        var ratio = frameHeight > 0f && jokerHeight > 0f ? frameHeight / jokerHeight : 1f;
        var slotScale = view.Transform.LocalScale;
        var slot = view.Transform.Position;
        var length = ChestCardItemScaleCurve.Length > 0 ? ChestCardItemScaleCurve[ChestCardItemScaleCurve.Length - 1].Time : 0f;
        Destroy(scene.GameObject);
        _jokerScene = null;
        JokerCardsInGrid.Add(element);
        var startPosition = element.Position;
        var startScale = element.LocalScale;
        var endScale = new Vector3(slotScale.X * ratio, slotScale.Y * ratio, slotScale.Z * ratio);
        // The flights stop only when the element or the view is gone, so a skip lets the joker
        // finish its way to the slot.
        _ = AlongCurve(ChestCardItemMoveCurve, w => element.Position = Vector3.Lerp(startPosition, slot, w), () => !element.Alive());
        _ = AlongCurve(ChestCardItemScaleCurve, w => element.LocalScale = Vector3.Lerp(startScale, endScale, w), () => !element.Alive());
        // Waits for the length of the scale curve; a longer move curve runs on while the next card
        // begins.
        await Wait(length);
    }

    /// <summary>Waits for the leaving state and its rest; bounded by the scene's clips plus a margin, so a scene that never gets there cannot hold the opening.</summary>
    private async Task WaitForRoyalOut(Animator animator)
    {
        // Clips of 2 and 1 seconds with the margin of 1 give a limit of 4 seconds.
        var limit = RoyalClipsLength(animator) + AnimatorWaitMargin;
        var startedAt = EngineTime.GameTime;
        await FrameWaits.Until(() => _cardByCardStopped || IsDestroyed || !animator.Alive()
            || animator.GetCurrentAnimatorStateInfo(0).ShortNameHash == RoyalOutCardHash || EngineTime.GameTime - startedAt > limit);
        if (_cardByCardStopped || IsDestroyed || !animator.Alive())
        {
            return;
        }

        var state = animator.GetCurrentAnimatorStateInfo(0);
        // The wait above can also end on the time limit, and then there is no leaving state whose
        // rest could be waited for.
        if (state.ShortNameHash != RoyalOutCardHash)
        {
            Logger.LogWarning("[" + nameof(RewardAnimationCardsView) + "] The royal card's scene did not reach \"" + RoyalOutCardState + "\" in " + limit + " s; the card goes on", ReportLogTag.Rewards);
            return;
        }

        // A state of 2 seconds that is a quarter through leaves 1.5 seconds. The clamp keeps the
        // rest from going negative once the state has passed its end.
        var rest = state.Length * (1f - Math.Clamp(state.NormalizedTime, 0f, 1f));
        await Animate(rest, static _ => { }, () => _cardByCardStopped);
    }

    private static float RoyalClipsLength(Animator animator)
    {
        var layer = animator.Controller?.Layers.FirstOrDefault();
        // A state or clip that is missing adds nothing, so the limit can shrink to the margin
        // alone.
        return (layer?.FindState(RoyalOpenCardState)?.Clip?.Length ?? 0f) + (layer?.FindState(RoyalOutCardState)?.Clip?.Length ?? 0f);
    }

    private async Task SkipCardsAnimationAwaiter()
    {
        await FrameWaits.Until(() => _isUseFastFlowTapRegistered || _isCollectSequenceFinished || IsDestroyed);
        // The opening ended without a skip, or the view is gone: there is nothing to take over.
        if (!_isUseFastFlowTapRegistered || IsDestroyed)
        {
            return;
        }

        // Has to be set before the cards are touched, so that the card-by-card animations stop
        // writing to them.
        _cardByCardStopped = true;
        if (_royalCardFromChestTransform is not null && CardAnimator is { } animator)
        {
            animator.Enabled = false;
            animator.GameObject.SetActive(false);
            RoyalCardItem?.GameObject.SetActive(false);
            _royalCardFromChestTransform = null;
        }

        if (_jokerScene.Alive())
        {
            Destroy(_jokerScene!);
        }

        _jokerScene = null;
        RunFastCardsOpeningAnimation();
        // Waiting for the closing sequence here lets OpeningRoutine wait for the watcher alone.
        await StartEndSequence();
    }

    private void RunFastCardsOpeningAnimation()
    {
        AnalyticsManager.Instance?.Track(FasterCardsAnimationEvent);
        for (var i = _openedCardsCount; i < _cardItemViews.Length; i++)
        {
            var view = _cardItemViews[i];
            if (!view.Alive())
            {
                continue;
            }

            // The card may still sit inside the royal scene, hidden and away from its slot; these
            // steps bring any remaining card back to the laid-out state.
            view.Transform.SetParent(GridLayoutGroup?.Transform, true);
            view.GameObject.SetActive(true);
            PlaceEdgeOn(view);
            if (i < _cardItemPositions.Length)
            {
                view.Transform.Position = _cardItemPositions[i];
            }

            // The turns are not awaited, so the cards turn together. The stop test is the view's
            // end, because the skip flag is already set and would break off each turn at once.
            _ = AnimateRegularCard(view, _layoutSize.CardRotationSpeed, () => IsDestroyed);
        }
    }

    /// <summary>
    /// A skip can still come after the last card, while the sequence is running; the watcher then
    /// gets the same task and no second burst starts.
    /// </summary>
    private Task StartEndSequence() => _endSequence ??= RunEndCardSequenceAnimation();

    private async Task RunEndCardSequenceAnimation()
    {
        await Wait(DelayBetweenCardsAndStars);
        // Goes by star and then by card, so the first stars of the new cards burst together, then
        // the second ones. A card with three stars takes part in passes 0 to 2.
        for (var k = 0; k < MaximumPossibleStarsCount; k++)
        {
            for (var i = 0; i < _cardItemViews.Length && i < _cardModels.Length; i++)
            {
                var card = _cardModels[i];
                // A joker is left out because its card view gave way to the scene's element.
                if (card.Type == CardKind.Joker || !card.IsNew || !_cardItemViews[i].Alive())
                {
                    continue;
                }

                var stars = _cardItemViews[i].GetActiveStarsTransform();
                if (stars.Count > k && StarParticleSystem is { } particles)
                {
                    particles.Transform.Position = stars[k].Position;
                    particles.Emit(1);
                }
            }

            // Without new cards the passes run through with no pause; with one, all four pauses
            // are kept however few stars it has.
            if (_newCardsCount >= 1)
            {
                await Wait(DelayBetweenStarsSpawn);
            }
        }

        await Wait(DelayBetweenStartsAndFinishAnimation);
        IsWaitingForClosingTap = true;
        // Only a tap made from here on ends the opening.
        await WaitForClick();
        IsWaitingForClosingTap = false;
        GridLayoutGroup?.GameObject.SetActive(false);
        _isCollectSequenceFinished = true;
    }

    private IEnumerator ActivateStarAnimation(IReadOnlyList<Transform> positions)
    {
        for (var i = 0; i < positions.Count; i++)
        {
            // Ends the whole routine at the first missing star, so later positions get none
            // either.
            if (i >= StarObjects.Count || !StarObjects[i].Alive())
            {
                yield break;
            }

            var star = StarObjects[i];
            star.Transform.Position = positions[i].Position;
            star.SetActive(true);
            // Lets at least one frame pass and goes on until the star is really active, so the
            // trigger reaches an animator that is running.
            do
            {
                yield return null;
            }
            while (!star.ActiveInHierarchy && star.Alive());

            if (i < _starAnimators.Count)
            {
                _starAnimators[i]?.SetTrigger(Reset);
            }

            yield return new WaitForSeconds(0.1f);
        }
    }

    /// <summary>
    /// A skip does not shorten this wait; the view's end does.
    /// </summary>
    private Task Wait(float seconds) => Animate(seconds, static _ => { }, () => false);

    /// <summary>Applies the share of <paramref name="seconds"/> gone, once a frame, until it is whole or <paramref name="stopped"/> or the view is gone.</summary>
    private async Task Animate(float seconds, Action<float> apply, Func<bool> stopped)
    {
        // No time to fill: the end value is applied at once, without asking whether to stop.
        if (seconds <= 0f)
        {
            apply(1f);
            return;
        }

        var elapsed = 0f;
        apply(0f);

        // One ticker for every frame's wait: a task a frame would be garbage on every frame the cards move.
        using var ticker = new GameTicker();
        while (elapsed < seconds)
        {
            await ticker.Wait(0f);
            // Checked after the wait and before the value is applied, so an object that went away
            // in between is not touched. A stopped animation stays where it was, without its end
            // value.
            if (stopped() || IsDestroyed)
            {
                return;
            }

            elapsed += EngineTime.DeltaTime;
            // The last frame usually overshoots: 0.51 of 0.5 seconds is still applied as 1.
            apply(Math.Min(1f, elapsed / seconds));
        }
    }

    /// <summary>Follows the curve's weight (clamped to 0..1) over the time of its last key, ending on the full weight.</summary>
    private Task AlongCurve(AnimationCurve curve, Action<float> apply, Func<bool> stopped)
    {
        // A curve without keys has no length, so the full weight is applied at once.
        var length = curve.Length > 0 ? curve[curve.Length - 1].Time : 0f;
        // The share is turned back into curve time: with a last key at 0.4 s, a share of 0.5 reads
        // the curve at 0.2 s. The end is forced to 1 because the curve's last value may be
        // something else.
        return Animate(length, t => apply(t >= 1f ? 1f : Math.Clamp(curve.Evaluate(t * length), 0f, 1f)), stopped);
    }
}

using Effects.Paths;
using Engine.Animation;
using Engine.Core;
using Engine.Injection;
using Engine.UI;
using Feature.CardsAndAlbums.JokerCards;
using Feature.CardsAndAlbums.Managers;
using General.GameRewards;
using General.GameRewards.ContainerCollect.Views.Container;
using General.GameRewards.ContainerCollect.Views.Reward;
using General.GameRewards.Models;
using GUI;
using Sorvane.Audio;
using Tools.UI.Graphics;

namespace Feature.CardsAndAlbums.Views.ContainerOpening;

/// <summary>
/// A joker card won on its own: it enters with its sound, waits for the claim tap and flies into the HUD's cards
/// button. The opening is reported to the joker analytics with the reward's id.
/// </summary>
public sealed class JokerCardWinAnimationView : BaseAnimationRewardView
{
    public const string JokerOutTrigger = "JokerOut";

    private static readonly int JokerOut = Animator.StringToHash(JokerOutTrigger);

    [Inject]
    public IGameUi? GameUi { get; set; }

    [Inject]
    public ICardsAndAlbumsManager? CardsAndAlbumsManager { get; set; }

    [Inject]
    public IJokerCardsAnalyticsService? JokerCardsAnalyticsService { get; set; }

    public CanvasGroup? RootCanvasGroup { get; set; }

    /// <summary>Plays the exit; its "JokerOut" clip drives the path's curve time from 0 to 1.</summary>
    public Animator? CardAnimator { get; set; }

    public Transform? CardRectTransform { get; set; }

    public Button? ClaimButton { get; set; }

    public AnimatorPath? CardAnimatorPath { get; set; }

    public AudioClipPlayer? CardInAudioSource { get; set; }

    /// <summary>The reward id the last run reported; none before.</summary>
    public string? ReportedRewardId { get; private set; }

    public bool IsClosed { get; private set; }

    public override void Init(BaseRewardContainerView? containerView, IReadOnlyList<RewardModel>? rewardModels, Dictionary<string, object?>? clientOptions)
    {
        base.Init(containerView, rewardModels, clientOptions);
        CardAnimatorPath?.Enabled = false;
    }

    public override async Task RunAnim()
    {
        GameUi ??= RewardServices.Find<IGameUi>();
        CardsAndAlbumsManager ??= RewardServices.Find<ICardsAndAlbumsManager>();
        JokerCardsAnalyticsService ??= RewardServices.Find<IJokerCardsAnalyticsService>();
        ReportedRewardId = RewardModels is [CollectedRewardModel first, ..] ? first.Id ?? string.Empty : string.Empty;
        JokerCardsAnalyticsService?.TrackWinAnimationOpened(ReportedRewardId);
        CardInAudioSource?.Play();
        await CardClaimFrame.AwaitClaim(ClaimButton, () => IsDestroyed, nameof(JokerCardWinAnimationView));
        CardClaimFrame.SetUpFlightPath(CardAnimatorPath, CardRectTransform, GameUi?.GetCardsAndAlbumsButtonPosition() ?? System.Numerics.Vector3.Zero);
        CardAnimatorPath?.Enabled = true;
        CardAnimator?.SetTrigger(JokerOut);
        await CardClaimFrame.WaitForFlight(CardAnimatorPath, CardAnimator, JokerOutTrigger, () => IsDestroyed, nameof(JokerCardWinAnimationView));
        CanvasGroupUtility.Hide(RootCanvasGroup);
        CardsAndAlbumsManager?.UpdateCountOfNewCards();
        IsClosed = true;
    }
}

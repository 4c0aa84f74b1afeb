/*
 * Plays one found reward as a chain of routines. ShowRewardAsync wraps ShowReward, which has the
 * reward holder build a view, flies it to the centre, then into the bag, and finally either
 * returns the view to its pool or starts the closing of the bag. The steps pass the view along
 * through _currentRewardView, where null means none could be made and only the particles play.
 * Since that field and the holder are shared, one call must finish before the next begins.
 */
using System.Collections;
using System.Numerics;
using Effects;
using Engine.Animation;
using Engine.Core;
using Engine.Routines;
using Engine.UI;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using General.GameRewards.Views.Dynamic;
using Tools.Logs;

namespace PickingGame.Views;

/// <summary>
/// A reward found under a chest flies to the middle of the screen and into the bag: coins, spins and dice as their
/// particles, which the bag swallows with a swell, anything else as its own view. The last reward of a visit closes the
/// bag, which moves into the go-spin popup. A reward that no view can be made for still plays its particles and ends.
/// </summary>
public sealed class PickingCollectGenericRewardView : BasePickingGameView<IPickingCollectGenericRewardView>, IPickingCollectGenericRewardView
{
    public const string RewardTheme = "DefaultTheme_LG";
    public const string RewardSourceName = "GMSGridPrefabWithFormatStringPlusPrefixName";
    public const string PrizeScaleTrigger = "PrizeScale";

    private static readonly int PrizeScaleAnimationParam = Animator.StringToHash(PrizeScaleTrigger);

    /// <summary>
    /// Set by CreateRewardView only after the holder has produced an item, so a non-null value also
    /// means RewardDynamicView is present. It still points at the item after the return to the
    /// pool, until the next reward clears it.
    /// </summary>
    private Transform? _currentRewardView;

    public SplineTweenUIEffect? TweenToCenterEffect { get; set; }

    public SplineTweenUIEffect? TweenToBagEffect { get; set; }

    public SplineTweenUIEffect? TweenBagToCenterEffect { get; set; }

    public LayoutElement? BagElementLayout { get; set; }

    /// <summary>The place in the go-spin popup that takes the bag after the visit's last reward.</summary>
    public LayoutElement? GoSpinPopupBagHolder { get; set; }

    public CanvasGroup? BagCanvasGroup { get; set; }

    public Transform? BagRewardHolder { get; set; }

    public GeneralRewardsDynamicHolderView? RewardDynamicView { get; set; }

    public GameObject? CoinParticles { get; set; }

    public GameObject? SpinParticles { get; set; }

    public GameObject? DiceParticles { get; set; }

    /// <summary>
    /// Seconds between the particles' start and the bag's swell. With the defaults, a coin reward
    /// spends 1 + 0.3 = 1.3 seconds on its particle waits in IntoBag.
    /// </summary>
    public float ParticlesFlyDuration { get; set; } = 1f;

    public float ParticlesExitTime { get; set; } = 0.3f;

    public Animator? BagAnimator { get; set; }

    public string BagCloseTrigger { get; set; } = "Close";

    public float BagCloseAnimationDuration { get; set; } = 1f;

    public Task ShowRewardAsync(PendingRewardModel reward, Vector3 sourceWorldPosition, bool closeBag)
    {
        ArgumentNullException.ThrowIfNull(reward);
        return PickingViewRoutines.RunAsync(this, ShowReward(reward, sourceWorldPosition, closeBag), "the found reward " + reward.Name);
    }

    private IEnumerator ShowReward(PendingRewardModel reward, Vector3 sourceWorldPosition, bool closeBag)
    {
        var setUp = CreateRewardView(reward);
        yield return setUp;
        if (_currentRewardView is null)
        {
            yield return PlayParticlesOnly(reward);
        }
        else
        {
            yield return ToCentre(sourceWorldPosition);
            yield return new WaitForSeconds(0.1f);
            yield return IntoBag(reward);
        }

        // Neither routine is awaited, so the task completes while the bag is still closing and
        // moving. This happens even when no view could be made.
        if (closeBag)
        {
            StartRoutine(CloseBag());
            StartRoutine(MoveBag());
        }
        else
        {
            // With the bag staying open, the item goes back at once, which frees the holder for
            // the next reward.
            RewardDynamicView?.ReturnItemsToPool();
        }
    }

    private IEnumerator CreateRewardView(PendingRewardModel reward)
    {
        _currentRewardView = null;
        if (RewardDynamicView is not { } holder)
        {
            Logger.LogError("Can't get the created reward " + reward.Name + ": the view has no reward holder", ReportLogTag.PickingGame);
            yield break;
        }

        // Hidden while its content is set up, so the reward doesn't appear before ToCentre starts
        // the flight.
        holder.GameObject.SetActive(false);
        yield return holder.SetUpContent([reward], RewardTheme, FeatureConfigType.GMS, RewardSourceName, null, initTooltip: false);
        if (holder.Items.Count == 0)
        {
            holder.ReturnItemsToPool();
            Logger.LogError("Can't get the created reward " + reward.Name, ReportLogTag.PickingGame);
            yield break;
        }

        _currentRewardView = holder.Items[0].Transform;
    }

    private IEnumerator ToCentre(Vector3 sourceWorldPosition)
    {
        RewardDynamicView!.GameObject.SetActive(true);
        if (RewardDynamicView.Items[0].Animator is { } animator)
        {
            // The item's own animator is switched off before the tween takes over its transform.
            animator.Enabled = false;
        }

        if (TweenToCenterEffect is { } effect)
        {
            effect.SetAnimationTarget(_currentRewardView!);
            yield return effect.Animate(PickingCanvasPoints.Of(effect, sourceWorldPosition), PickingCanvasPoints.Centre);
        }
    }

    private IEnumerator IntoBag(PendingRewardModel reward)
    {
        var view = _currentRewardView!;
        if (BagRewardHolder is { } bag)
        {
            // Keeping the world position avoids a jump, and the local position now counts from the
            // bag, so the flight to zero ends at the holder's origin.
            view.SetParent(bag, worldPositionStays: true);
        }

        var particles = ParticlesOf(reward);
        if (TweenToBagEffect is { } effect)
        {
            effect.SetAnimationTarget(view);
        }

        if (particles is null)
        {
            yield return TweenToBagEffect?.Animate(view.LocalPosition, Vector3.Zero);
            yield break;
        }

        // For coins, spins and dice the particles make the visible flight: the hidden view is put
        // in the bag with the Immediate flag and shown again once the bag swells.
        view.GameObject.SetActive(false);
        yield return TweenToBagEffect?.Animate(view.LocalPosition, Vector3.Zero, SplineTweenIgnoreFlags.Immediate);
        // Switching off first makes the activation a fresh one even if the object was left active
        // by an earlier reward.
        particles.SetActive(false);
        particles.SetActive(true);
        yield return new WaitForSeconds(ParticlesFlyDuration);
        BagAnimator?.SetTrigger(PrizeScaleAnimationParam);
        view.GameObject.SetActive(true);
        yield return new WaitForSeconds(ParticlesExitTime);
    }

    private IEnumerator PlayParticlesOnly(PendingRewardModel reward)
    {
        if (ParticlesOf(reward) is not { } particles)
        {
            yield break;
        }

        particles.SetActive(false);
        particles.SetActive(true);
        yield return new WaitForSeconds(ParticlesFlyDuration);
        BagAnimator?.SetTrigger(PrizeScaleAnimationParam);
    }

    /// <summary>
    /// Null means the reward has no particles, so IntoBag flies the view itself and
    /// PlayParticlesOnly ends at once.
    /// </summary>
    private GameObject? ParticlesOf(PendingRewardModel reward) => reward.RewardType switch
    {
        RewardType.Coins => CoinParticles,
        RewardType.Spins => SpinParticles,
        RewardType.Dice => DiceParticles,
        _ => null,
    };

    private IEnumerator CloseBag()
    {
        BagAnimator?.SetTrigger(BagCloseTrigger);
        yield return new WaitForSeconds(BagCloseAnimationDuration);
        // Returned only after the closing time, so the reward doesn't vanish from a bag that is
        // still open.
        RewardDynamicView?.ReturnItemsToPool();
    }

    private IEnumerator MoveBag()
    {
        if (BagElementLayout is not { } bag || GoSpinPopupBagHolder is not { } holder)
        {
            yield break;
        }

        bag.Transform.SetParent(holder.Transform, worldPositionStays: true);
        // The popup's layout reserves the height the bag needs.
        holder.MinHeight = bag.MinHeight;
        if (TweenBagToCenterEffect is { } effect)
        {
            yield return effect.Animate(bag.Transform.LocalPosition, PickingCanvasPoints.Centre);
        }

        if (BagCanvasGroup is { } group)
        {
            // From here the bag follows the canvas groups above it, so it fades together with the
            // popup that now holds it.
            group.IgnoreParentGroups = false;
        }
    }
}

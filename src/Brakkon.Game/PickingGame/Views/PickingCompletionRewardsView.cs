/*
 * Shows and hides a level's completion rewards by running one shared Animate routine with
 * different tweens. SetRewards builds the items out of sight, then runs a full show pass followed
 * by a full pop pass; HideRewards runs the hide pass and returns the items to their pool. All
 * three passes work on the items of RewardsDynamicHolderView, so SetRewards has to fill it first.
 * The grand prize has its own holder and is set up without these tweens.
 */
using System.Collections;
using System.Numerics;
using Effects;
using Audio;
using Engine.Audio;
using Engine.Core;
using Engine.Injection;
using Engine.Text;
using Engine.UI;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using General.GameRewards.Views.Dynamic;
using Sorvane.Audio;

namespace PickingGame.Views;

/// <summary>The level's completion rewards, scaling in one after another with a pop (or all at once), and the game's grand prize beside them.</summary>
public sealed class PickingCompletionRewardsView : BasePickingGameView<IPickingCompletionRewardsView>, IPickingCompletionRewardsView
{
    public const string RewardsTheme = "DefaultTheme_LG";
    public const string RewardsSourceName = General.GameRewards.GameRewardsConstants.UiPrefabNameSourceNameWithStringFormat;

    [Inject]
    public IAudioManager? AudioManager { get; set; }

    public GeneralRewardsDynamicHolderView? RewardsDynamicHolderView { get; set; }

    public GeneralRewardsDynamicHolderView? GrandPrizeDynamicHolderView { get; set; }

    public SplineTweenUIEffect? ShowRewardTween { get; set; }

    public SplineTweenUIEffect? PopRewardTween { get; set; }

    public SplineTweenUIEffect? HideRewardTween { get; set; }

    public RichTextLabel? TextSubMeshUI { get; set; }

    /// <summary>Shown once a grand prize is set.</summary>
    public GameObject? GrandPrizeHolder { get; set; }

    public AudioClip? PopAnimationAudio { get; set; }

    /// <summary>
    /// A null list is treated as empty, so the holder is set up with no rewards.
    /// </summary>
    public Task SetRewardsAsync(IReadOnlyList<PendingRewardModel> rewards, bool showImmediate) =>
        PickingViewRoutines.RunAsync(this, SetRewards(rewards ?? [], showImmediate), "the level's completion rewards");

    public async Task SetGrandPrizeAsync(IReadOnlyList<PendingRewardModel> rewards)
    {
        // The surrounding object is switched on before the content is awaited, and also when no
        // dynamic holder is assigned.
        GrandPrizeHolder?.SetActive(true);
        if (GrandPrizeDynamicHolderView is { } holder)
        {
            await holder.SetUpContent(rewards, RewardsTheme, FeatureConfigType.Default, RewardsSourceName, null, initTooltip: true);
        }
    }

    /// <summary>A routine that ends when the rewards are hidden and their views are back in their pools.</summary>
    public IEnumerator HideRewards(bool immediate)
    {
        // The pool return has to follow the tweens, as they still act on the item views. With no
        // holder both steps do nothing.
        yield return Animate(HideRewardTween, immediate, null);
        RewardsDynamicHolderView?.ReturnItemsToPool();
    }

    public void SetTheme(TextSpriteAsset? spriteAsset)
    {
        if (TextSubMeshUI is { } text)
        {
            text.SpriteAsset = spriteAsset;
        }
    }

    private IEnumerator SetRewards(IReadOnlyList<PendingRewardModel> rewards, bool showImmediate)
    {
        if (RewardsDynamicHolderView is not { } holder)
        {
            yield break;
        }

        // Kept off until the new items are at zero scale, so they are not seen at full size before
        // the show pass.
        holder.GameObject.SetActive(false);
        yield return holder.SetUpContent(rewards, RewardsTheme, FeatureConfigType.Default, RewardsSourceName, null, initTooltip: true);
        foreach (var item in holder.Items)
        {
            item.Transform.LocalScale = Vector3.Zero;
        }

        holder.GameObject.SetActive(true);
        yield return Animate(ShowRewardTween, showImmediate, null);
        // Starts only when the show pass is through: for three items the order is show 1, 2, 3,
        // then pop 1, 2, 3, with the sound only in the pop pass.
        yield return Animate(PopRewardTween, showImmediate, PopAnimationAudio);
    }

    /// <summary>Each item in turn: shown, its sound when not immediate, and a scale-only tween at the centre of its place.</summary>
    private IEnumerator Animate(SplineTweenUIEffect? tween, bool immediate, AudioClip? sound)
    {
        if (RewardsDynamicHolderView is not { } holder)
        {
            yield break;
        }

        // Position is ignored in both cases, so the layout keeps its hold on where items stand;
        // the immediate case adds its flag rather than skipping the tween, leaving the end scale
        // to the tween.
        var flags = immediate ? SplineTweenIgnoreFlags.IgnorePosition | SplineTweenIgnoreFlags.Immediate : SplineTweenIgnoreFlags.IgnorePosition;
        // A copy, because the routine yields inside the loop and the holder's list may change
        // before it resumes.
        foreach (var item in holder.Items.ToList())
        {
            item.GameObject.SetActive(true);
            if (!immediate && sound is not null)
            {
                AudioManager?.Play(sound, AudioGroup.Sfx);
            }

            if (tween is null)
            {
                // Without a tween the item is set to full size with no wait, so the whole pass
                // finishes within one step, sounds included.
                item.Transform.LocalScale = Vector3.One;
                continue;
            }

            // The same tween is moved from item to item, which works because each run is awaited
            // before the next target is set.
            tween.SetAnimationTarget(item.Transform);
            yield return tween.Animate(Vector3.Zero, Vector3.Zero, flags);
        }
    }
}

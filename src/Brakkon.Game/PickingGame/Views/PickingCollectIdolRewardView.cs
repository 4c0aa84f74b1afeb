/*
 * Runs the found-idol sequence on the picking screen as routines that the public methods pass to
 * PickingViewRoutines.RunAsync and return as tasks. FoundIdol and GameOver share the flight to the
 * centre, the description and the appear step. After that a found idol waits in PromptPopup and
 * its closing leads to IdolHide, while the last idol runs IdolHide itself after a short pause. The
 * rewards stay in _levelRewards from the start of a sequence until FlyRewards at its end. IdolHide
 * leaves the view under NextLevelParent for IdolToProgressBarAsync, and the next IdolToCentre
 * brings it back.
 */
using System.Collections;
using System.Numerics;
using Audio;
using Effects;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Injection;
using Engine.Routines;
using Engine.UI;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using General.GameRewards.Views.Dynamic;
using GUI.Texts;
using Sorvane.Audio;
using Sorvane.Localization;

namespace PickingGame.Views;

/// <summary>
/// The found idol: it flies from its chest to the middle, the level's rewards scale in under it and, on the collect
/// tap, fly one after another to where they are kept; then it waits under the next-level place until the transition
/// flies it to the progress bar. The last idol shows the same way without rewards and without a tap.
/// </summary>
public sealed class PickingCollectIdolRewardView : PickingPopupView<IPickingCollectIdolRewardView>, IPickingCollectIdolRewardView
{
    /// <summary>
    /// Seconds the last idol stays up after its appear step; with the default
    /// AppearAnimationDuration it shows for 0.5 + 0.25 = 0.75 s before IdolHide starts.
    /// </summary>
    public const float GameOverAnimationExitTime = 0.25f;
    public const string GrandPrizeTrigger = "grandPrize";
    public const string RewardsTheme = "DefaultTheme_LG";
    public const string RewardsSourceName = General.GameRewards.GameRewardsConstants.UiPrefabNameSourceNameWithStringFormat;

    private static readonly int GrandPrizeAnimationTriggerHash = Animator.StringToHash(GrandPrizeTrigger);

    /// <summary>
    /// The parent at awake, kept because IdolHide moves the view under NextLevelParent and
    /// IdolToCentre has to undo that.
    /// </summary>
    private Transform? _initialParent;
    /// <summary>
    /// Rewards of the idol now shown, paired by index with the holder's item views: reward i flies
    /// from item i. Each sequence replaces the list before anything reads it.
    /// </summary>
    private IReadOnlyList<PendingRewardModel> _levelRewards = [];

    [Inject]
    public IAudioManager? AudioManager { get; set; }

    public SplineTweenUIEffect? IdolToCenterTween { get; set; }

    public SplineTweenUIEffect? RewardAppearAnimation { get; set; }

    public SplineTweenUIEffect? IdolToProgressBarTween { get; set; }

    public Transform? NextLevelParent { get; set; }

    public Transform? IdolHolder { get; set; }

    /// <summary>The description, the level's rewards and the collect button: shown while an idol is up.</summary>
    public GameObject? Panel { get; set; }

    public Transform? IdolScaleTargetParent { get; set; }

    /// <summary>The point of the level progress bar the idol flies to.</summary>
    public Transform? IdolProgressBarTarget { get; set; }

    public Animator? Animator { get; set; }

    /// <summary>
    /// Seconds that Appear waits. It is not read from the animator, so a clip of another length
    /// needs this value changed too.
    /// </summary>
    public float AppearAnimationDuration { get; set; } = 0.5f;

    public string AnimatorAppearParameter { get; set; } = "Trigger";

    public string AnimatorTapParameter { get; set; } = "Tap";

    public GeneralRewardsDynamicHolderView? RewardsDynamicHolderView { get; set; }

    public HorizontalLayoutGroup? RewardsLayoutGroup { get; set; }

    public Transform? RewardsTweenParent { get; set; }

    public PickingCompletionRewardsView? PickingCompletionRewardsView { get; set; }

    public PickingCollectParticlesController? PickingCollectParticlesController { get; set; }

    public TextMeshProSetter? IdolsFoundDescriptionText { get; set; }

    public string IdolFoundLocalizationKey { get; set; } = "picking_idol_found";

    public string AllIdolsFoundLocalizationKey { get; set; } = "picking_all_idols_found";

    public ButtonEffectComponent? CollectButton { get; set; }

    public AudioClip? FlyingRewardSoundEffect { get; set; }

    public Task PlayFoundIdolAnimationAsync(Vector3 sourceWorldPosition, IReadOnlyList<PendingRewardModel> rewards) =>
        PickingViewRoutines.RunAsync(this, FoundIdol(sourceWorldPosition, rewards ?? []), "the found idol");

    public Task PlayGameOverAnimationAsync(Vector3 sourceWorldPosition) =>
        PickingViewRoutines.RunAsync(this, GameOver(sourceWorldPosition), "the last idol");

    public Task IdolToProgressBarAsync() => PickingViewRoutines.RunAsync(this, IdolToProgressBar(), "the idol's flight to the bar");

    /// <summary>
    /// Switches off only the holder; the next IdolToCentre switches it on again.
    /// </summary>
    public void HideIdol() => IdolHolder?.GameObject.SetActive(false);

    /// <summary>The collect button: closes the prompt, which then flies the rewards.</summary>
    public void CollectButtonClicked() => Close();

    protected override void OnAwake()
    {
        base.OnAwake();
        _initialParent = Transform.Parent;
    }

    protected override void ViewEnable()
    {
        base.ViewEnable();
        CollectButton?.onClick.AddListener(CollectButtonClicked);
    }

    protected override void ViewDisable()
    {
        CollectButton?.onClick.RemoveListener(CollectButtonClicked);
        base.ViewDisable();
    }

    /// <summary>
    /// Nothing is left to animate here, since FoundIdol has the idol and the panel up before it
    /// yields to PromptPopup.
    /// </summary>
    protected override IEnumerator? ShowView() => null;

    protected override IEnumerator? HideView() => IdolHide();

    private IEnumerator FoundIdol(Vector3 sourceWorldPosition, IReadOnlyList<PendingRewardModel> rewards)
    {
        _levelRewards = rewards;
        yield return IdolToCentre(sourceWorldPosition);
        Describe(IdolFoundLocalizationKey);
        if (PickingCompletionRewardsView is { } completion)
        {
            // Started without waiting, so the completion rewards shrink away while the idol is
            // still appearing.
            StartRoutine(completion.HideRewards(immediate: false));
        }

        // Runs beside Appear, so the time until the prompt does not grow with the number of
        // rewards.
        StartRoutine(ShowLevelRewards());
        yield return Appear(grandPrize: false);
        yield return PromptPopup();
    }

    private IEnumerator GameOver(Vector3 sourceWorldPosition)
    {
        // Clears what the previous idol left, so that FlyRewards inside IdolHide finds nothing to
        // fly.
        _levelRewards = [];
        yield return IdolToCentre(sourceWorldPosition);
        Describe(AllIdolsFoundLocalizationKey);
        yield return Appear(grandPrize: true);
        yield return new WaitForSeconds(GameOverAnimationExitTime);
        yield return IdolHide();
    }

    private IEnumerator IdolToCentre(Vector3 sourceWorldPosition)
    {
        if (_initialParent is { } parent)
        {
            // Keeps the local offsets rather than the world position, so the view returns to its
            // own place under the first parent.
            Transform.SetParent(parent, worldPositionStays: false);
        }

        IdolHolder?.GameObject.SetActive(true);
        Panel?.SetActive(true);
        if (IdolToCenterTween is { } tween)
        {
            yield return tween.Animate(PickingCanvasPoints.Of(tween, sourceWorldPosition), PickingCanvasPoints.Centre);
        }
    }

    private void Describe(string key)
    {
        if (IdolsFoundDescriptionText is { } text)
        {
            // The label's present text is passed as the fallback and also kept when the lookup
            // gives null, so a missing key does not blank it.
            text.Text = LocalizedStringsData.GetLocalizedText(key, text.Text) ?? text.Text;
        }
    }

    private IEnumerator Appear(bool grandPrize)
    {
        if (IdolHolder is { } holder && IdolScaleTargetParent is { } target)
        {
            // The world position is kept, so the idol does not jump from where its flight ended
            // when it comes under the scaled parent.
            holder.SetParent(target, worldPositionStays: true);
        }

        if (grandPrize)
        {
            Animator?.SetTrigger(GrandPrizeAnimationTriggerHash);
        }

        Animator?.SetTrigger(AnimatorAppearParameter);
        yield return new WaitForSeconds(AppearAnimationDuration);
    }

    private IEnumerator ShowLevelRewards()
    {
        if (RewardsDynamicHolderView is not { } holder)
        {
            yield break;
        }

        // The holder stays off while its content is built and the items are scaled to zero,
        // otherwise the rewards would flash at full size before their tweens.
        holder.GameObject.SetActive(false);
        yield return WaitForEndOfFrame.Instance;
        yield return holder.SetUpContent(_levelRewards, RewardsTheme, FeatureConfigType.Default, RewardsSourceName, null, initTooltip: false);
        foreach (var item in holder.Items)
        {
            item.Transform.LocalScale = Vector3.Zero;
        }

        holder.GameObject.SetActive(true);
        // Loops over a copy because the routine yields between items, and a change to the holder's
        // list in the meantime would break a live enumeration.
        foreach (var item in holder.Items.ToList())
        {
            if (RewardAppearAnimation is not { } tween)
            {
                // Without a tween the item goes straight to full size; it would otherwise stay at
                // the zero scale set above.
                item.Transform.LocalScale = Vector3.One;
                continue;
            }

            // One tween serves all items, so it is pointed at each in turn and awaited before the
            // next. The zero vectors only fill the position arguments, which IgnorePosition leaves
            // unused.
            tween.SetAnimationTarget(item.Transform);
            yield return tween.Animate(Vector3.Zero, Vector3.Zero, SplineTweenIgnoreFlags.IgnorePosition);
        }
    }

    private IEnumerator IdolHide()
    {
        // The order matters: the rewards fly while the panel is still active, and only then is it
        // switched off and the view moved.
        Animator?.SetTrigger(AnimatorTapParameter);
        yield return FlyRewards();
        Panel?.SetActive(false);
        if (NextLevelParent is { } next)
        {
            Transform.SetParent(next, worldPositionStays: false);
        }

        Animator?.SetTrigger(AnimatorAppearParameter);
        // Undoes the reparenting in Appear, so the holder again moves with this view, and keeps
        // the idol's world position at the moment of the switch.
        IdolHolder?.SetParent(Transform, worldPositionStays: true);
    }

    /// <summary>Each level reward that has an item view flies in turn, as its particles or as its own view; a reward lacking its view is passed over.</summary>
    private IEnumerator FlyRewards()
    {
        if (RewardsLayoutGroup is { } layout)
        {
            // An active layout group would rearrange the remaining items as soon as one is moved
            // to RewardsTweenParent, shifting the start points of later flights.
            layout.Enabled = false;
        }

        var items = RewardsDynamicHolderView?.Items ?? [];
        // Stops at the shorter list: with three rewards and two item views, only the first two
        // fly.
        for (var i = 0; i < _levelRewards.Count && i < items.Count; i++)
        {
            var item = items[i];
            if (PickingCollectParticlesController is not { } particles)
            {
                // Without the controller nothing flies, but leaving the loop rather than the
                // routine still returns the items and restores the layout.
                break;
            }

            var data = particles.GetParticleData(_levelRewards[i]);
            if (data.ParticlePath == PickingParticlePathType.AnimatorPath)
            {
                // A separate particle object flies for this reward, so its item is hidden by scale
                // alone and still supplies the start position.
                item.Transform.LocalScale = Vector3.Zero;
            }
            else
            {
                if (RewardsTweenParent is { } parent)
                {
                    item.Transform.SetParent(parent, worldPositionStays: true);
                }

                // On the tween path the item view itself is the flying object. This also fills the
                // empty particle that GetParticleData returns for a name it does not know.
                data = data with { Particle = item.GameObject };
            }

            if (FlyingRewardSoundEffect is { } sound)
            {
                AudioManager?.Play(sound, AudioGroup.Sfx);
            }

            // Returns after the controller's fixed flight time, so flights follow one another:
            // three rewards at the default 0.3 s take about 0.9 s.
            yield return particles.PlayParticles(item.Transform.Position, _levelRewards[i], data);
        }

        // Comes after the last wait because tweened items are the flying objects and must not go
        // back to the pool before their turn is over.
        RewardsDynamicHolderView?.ReturnItemsToPool();
        if (RewardsLayoutGroup is { } group)
        {
            group.Enabled = true;
        }
    }

    private IEnumerator IdolToProgressBar()
    {
        // With either the tween or the target unset the routine ends at once and the idol does not
        // move.
        if (IdolToProgressBarTween is { } tween && IdolProgressBarTarget is { } target)
        {
            var point = tween.ScreenToCanvasSpacePoint(target.Position, cameraRelative: false);
            // The flight starts at the canvas centre whatever the view's present position; z is
            // set to 0 so the path stays in the canvas plane.
            yield return tween.Animate(PickingCanvasPoints.Centre, new Vector3(point.X, point.Y, 0f));
        }
    }
}

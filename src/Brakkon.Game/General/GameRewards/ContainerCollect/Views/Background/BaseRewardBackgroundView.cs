using General.GameRewards.Commands.CollectFlow;
using General.GameRewards.ContainerCollect.Views.Container;
using General.GameRewards.ContainerCollect.Views.Effects;
using General.GameRewards.ContainerCollect.Views.Reward;
using General.GameRewards.Models;
using General.Views.ViewManager.BaseViews;
using Tools.Logs;

namespace General.GameRewards.ContainerCollect.Views.Background;

/// <summary>
/// The themed full-screen scene a container opens in: it holds the box as a child, receives the reward animation view
/// and the collect model, and runs the opening. The three effect steps play their effect, when the template sets one,
/// then call their callback.
/// </summary>
public abstract class BaseRewardBackgroundView : BaseBindView
{
    public const string CardViewsKey = "card_views";
    public const string CardModelsKey = "card_models";

    public ViewEffect? ShowBackgroundEffect { get; set; }

    public Action? ShowCallback { get; set; }

    public ViewEffect? BackgroundAnimEffect { get; set; }

    public Action? BackgroundAnimCallback { get; set; }

    public ViewEffect? HideBackgroundEffect { get; set; }

    public Action? HideCallback { get; set; }

    public PendingRewardCollectFlowDefaultModel? Reward { get; set; }

    public BaseRewardContainerView? RewardContainerView { get; set; }

    public BaseAnimationRewardView? RewardAnimationView { get; set; }

    public virtual void Init(PendingRewardCollectFlowDefaultModel? reward, BaseRewardContainerView? containerView, BaseAnimationRewardView? animationView)
    {
        Reward = reward;
        RewardContainerView = containerView;
        RewardAnimationView = animationView;
    }

    public virtual Task ShowBackground() => Step(ShowBackgroundEffect, ShowCallback);

    public virtual Task RunBackgroundAnim() => Step(BackgroundAnimEffect, BackgroundAnimCallback);

    public virtual Task HideBackground() => Step(HideBackgroundEffect, HideCallback);

    /// <summary>Plays the whole opening; the caller has set the three parts before.</summary>
    public abstract Task RunCollectAnim();

    /// <summary>Frees what an opening held.</summary>
    public abstract void Reset();

    /// <summary>Whether the box and the reward animation view are there; logs each missing one.</summary>
    protected bool HasOpeningParts()
    {
        if (RewardContainerView is null)
        {
            Logger.LogError("[" + GetType().Name + "] - o is not found. Will use default", ReportLogTag.Bundles);
        }

        if (RewardAnimationView is null)
        {
            Logger.LogError("[" + GetType().Name + "] - o is not found. Will use default", ReportLogTag.Bundles);
        }

        return RewardContainerView is not null && RewardAnimationView is not null;
    }

    /// <summary>
    /// Hands the reward animation view its box, the collected models and the opening's client options: those of the
    /// first collected model, then the collect model's own (which win), then the card entries (none here: the opening
    /// shows no album cards).
    /// </summary>
    protected void PreloadViews()
    {
        var options = new Dictionary<string, object?>(StringComparer.Ordinal);
        if (Reward is { } reward)
        {
            if (reward.CollectedModels is [{ ClientOptions: { } first }, ..])
            {
                foreach (var (key, value) in first)
                {
                    options[key] = value;
                }
            }

            foreach (var (key, value) in reward.ClientOptions)
            {
                options[key] = value;
            }
        }

        options[CardViewsKey] = Array.Empty<object>();
        options[CardModelsKey] = Array.Empty<object>();
        RewardAnimationView!.Init(RewardContainerView, Reward?.CollectedModels ?? (IReadOnlyList<RewardModel>)[], options);
    }

    private static async Task Step(ViewEffect? effect, Action? callback)
    {
        if (effect is not null)
        {
            await effect.Play();
        }

        callback?.Invoke();
    }
}

using System.Numerics;
using Engine.Core;
using Feature.Trails.Commands;
using General.GameRewards.Commands.CollectFlow;
using General.GameRewards.ContainerCollect.Views.Reward;
using General.GameRewards.Models;
using General.Views.ViewManager.BaseViews;

namespace Feature.Trails.Views;

/// <summary>Where a chest won in the trails scene opens: the chest and its contents' animation play here, then both go.</summary>
public sealed class TrailsContainerRewardCollectView : BaseBindView
{
    /// <summary>Opens <paramref name="chest"/> with a new instance of <paramref name="animationTemplate"/> showing the flow's rewards, then destroys both.</summary>
    public async Task CollectContainer(TrailsOpenChestRewardView chest, BaseAnimationRewardView animationTemplate, PendingRewardCollectFlowDefaultModel flow)
    {
        ArgumentNullException.ThrowIfNull(chest);
        ArgumentNullException.ThrowIfNull(animationTemplate);
        ArgumentNullException.ThrowIfNull(flow);
        Place(chest.Transform);
        var animation = EngineObject.Instantiate(animationTemplate, Transform, worldPositionStays: false);
        try
        {
            // The reply lists a chest without its contents beside it: the animation shows what the chest held.
            animation.Init(chest, [.. TrailsRewardStats.Unpacked(flow.CollectedModels)], AnimationOptions(flow));
            animation.SetActive(true);
            await animation.RunAnim();
            await chest.Hide();
        }
        finally
        {
            EngineObject.Destroy(chest.GameObject);
            EngineObject.Destroy(animation.GameObject);
        }
    }

    /// <summary>The first collected reward's client options, then the flow's own, a key of the flow winning.</summary>
    public static Dictionary<string, object?> AnimationOptions(PendingRewardCollectFlowDefaultModel flow)
    {
        ArgumentNullException.ThrowIfNull(flow);
        var options = new Dictionary<string, object?>(StringComparer.Ordinal);
        if (flow.CollectedModels is [CollectedRewardModel { ClientOptions: { } first }, ..])
        {
            foreach (var (key, value) in first)
            {
                options[key] = value;
            }
        }

        foreach (var (key, value) in flow.ClientOptions)
        {
            options[key] = value;
        }

        return options;
    }

    private void Place(Transform child)
    {
        child.SetParent(Transform, false);
        child.LocalPosition = Vector3.Zero;
        child.LocalRotation = Quaternion.Identity;
        child.LocalScale = Vector3.One;
    }
}

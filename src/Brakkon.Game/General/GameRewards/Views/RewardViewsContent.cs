using Engine.Authoring;
using Engine.Resources;

namespace General.GameRewards.Views;

/// <summary>The reward view templates that the reward view bundles name for their pooled views: the plain one and the mission events' animated item.</summary>
public sealed class RewardViewsContent : IContentModule
{
    public const string DynamicViewPath = "RewardViews/DynamicView";
    public const string GmsAnimatedItemViewPath = "RewardViews/GmsAnimatedItemView";

    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Template(DynamicViewPath, BuildDynamicView);
        content.Template(GmsAnimatedItemViewPath, BuildGmsAnimatedItemView);
    }

    /// <summary>A mission-event item with its animation controller and its two glows, both hidden.</summary>
    private static Engine.Core.GameObject BuildGmsAnimatedItemView()
    {
        var root = Ui.Root("GmsAnimatedItemView", Place.Center(160f, 160f));
        var view = root.GameObject.AddComponent<Feature.GMS.Views.GmsRewardAnimatedItemView>();
        view.Animator = root.GameObject.AddComponent<Engine.Animation.Animator>();
        view.Glow = root.Empty("Glow", Place.Fill()).GameObject;
        view.GlowNonAdditive = root.Empty("GlowNonAdditive", Place.Fill()).GameObject;
        view.Glow.SetActive(false);
        view.GlowNonAdditive.SetActive(false);
        return root.GameObject;
    }

    private static Engine.Core.GameObject BuildDynamicView()
    {
        var root = Ui.Root("RewardDynamicView", Place.Fill());
        root.GameObject.AddComponent<GeneralRewardDynamicView>();
        return root.GameObject;
    }
}

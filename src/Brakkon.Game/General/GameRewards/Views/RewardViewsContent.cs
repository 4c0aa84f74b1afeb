using Engine.Authoring;
using Engine.Resources;

namespace General.GameRewards.Views;

/// <summary>The reward view template that the reward view bundles name for their pooled views.</summary>
public sealed class RewardViewsContent : IContentModule
{
    public const string DynamicViewPath = "RewardViews/DynamicView";

    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Template(DynamicViewPath, BuildDynamicView);
    }

    private static Engine.Core.GameObject BuildDynamicView()
    {
        var root = Ui.Root("RewardDynamicView", Place.Fill());
        root.GameObject.AddComponent<GeneralRewardDynamicView>();
        return root.GameObject;
    }
}

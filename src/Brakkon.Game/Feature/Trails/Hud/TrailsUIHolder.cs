using Engine.Core;
using Engine.UI;
using General.Views.ViewManager.BaseViews;
using SkinBottomHud = Feature.Trails.SkinConfiguration.TrailsBottomHudView;

namespace Feature.Trails.Hud;

/// <summary>The root of the trails scene's UI, through which commands reach its parts; a lock stops it taking touches.</summary>
public sealed class TrailsUIHolder : BaseContextInjectedView<TrailsUIHolder>
{
    public Transform? TransformRoot { get; set; }

    public GraphicRaycaster? GraphicRaycaster { get; set; }

    public TrailsTopHudView? TopHud { get; set; }

    /// <summary>Where won rewards fly from to their counters.</summary>
    public Views.TrailsBasicRewardCollectView? BasicRewardCollectView { get; set; }

    /// <summary>Streams won coins, spins and dice all at once into their counters.</summary>
    public Views.TrailsRewardParticlesView? RewardParticlesView { get; set; }

    /// <summary>Where a chest won in the scene opens.</summary>
    public Views.TrailsContainerRewardCollectView? ContainerRewardCollectView { get; set; }

    /// <summary>Created by the enter chain from the skin.</summary>
    public SkinBottomHud? BottomHud { get; set; }

    /// <summary>The mission bar; none in a scene without one.</summary>
    public Progress.TrailsProgressBarView? ProgressBarView { get; set; }

    public bool IsLocked { get; private set; }

    /// <summary>Switches both touch receivers, the holder's and the bottom HUD's; the last call wins.</summary>
    public void SetUiLock(bool isLocked)
    {
        IsLocked = isLocked;
        GraphicRaycaster?.Enabled = !isLocked;
        BottomHud?.ToggleGraphicRaycaster(!isLocked);
    }
}

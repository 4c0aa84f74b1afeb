using General.GameRewards.ContainerCollect.Views.Container;
using General.GameRewards.ContainerCollect.Views.Effects;

namespace Feature.Trails.Views;

/// <summary>A chest opened in the trails scene: the plain box, which leaves the scene through its hide effect.</summary>
public class TrailsOpenChestRewardView : GenericBoxContainerView
{
    /// <summary>Played by <see cref="Hide"/>; may be absent.</summary>
    public ViewEffect? HideEffect { get; set; }

    /// <summary>Plays the hide effect to its end; at once without one.</summary>
    public virtual Task Hide() => HideEffect?.Play() ?? Task.CompletedTask;
}

using System.Numerics;
using Engine.Core;
using General.Views.ViewManager.BaseViews;

namespace Feature.Trails.Player;

/// <summary>The player in the trails scene: the transform that carries it over the tiles, its hop and flight views and its configuration.</summary>
public sealed class TrailsPlayerHolderView : BaseContextInjectedView<TrailsPlayerHolderView>
{
    public Transform? MovableTransform { get; set; }

    public TrailsPlayerJumpView? JumpView { get; set; }

    public TrailsPlayerFlyView? FlyView { get; set; }

    public TrailsPlayerMasterConfig Config { get; set; } = TrailsPlayerConfigs.Default;

    /// <summary>Moves the player to a point of the world root.</summary>
    public void SetPosition(Vector2 position) => MovableTransform?.LocalPosition = new Vector3(position.X, position.Y, 0f);
}

using General.GameRewards.Views.Dynamic;

namespace Board.Tiles;

/// <summary>The larger view of a won box, shown over the board for <see cref="AnimationTime"/> before the box is claimed.</summary>
public class BoardGenericBoxRewardView : CardGeneralRewardDynamicView
{
    /// <summary>Seconds the view stays on the board.</summary>
    public float AnimationTime { get; set; } = 1.5f;
}

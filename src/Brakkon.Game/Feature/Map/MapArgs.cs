using General.GameRewards.Models;
using General.ViewManager.Models;

namespace Feature.Map;

/// <summary>Opens the map: looked at by the player, or playing the move after a village completion.</summary>
public sealed class MapArgs(MapArgs.MapActionSource actionSource, int oldLevel, PendingReward? rewards, Action? callback, string source)
    : ViewArgs(Scene, string.Empty, callback, source, null, deleteSceneComponents: true, applyCanvasSettings: true, action: null, autoShowTooltip: true)
{
    public const string Scene = "MapPopup";

    public enum MapActionSource
    {
        UserClick = 0,
        VillageCompleted = 1,
        LastVillageCompleted = 2,
    }

    public MapActionSource ActionSource { get; } = actionSource;

    /// <summary>The 0-based level of the village just completed.</summary>
    public int OldLevel { get; } = oldLevel;

    /// <summary>The completion reward, or null.</summary>
    public PendingReward? VillageRewards { get; } = rewards;
}

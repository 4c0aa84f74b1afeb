using Feature.Trails.Bet;
using Feature.Trails.State;

namespace Feature.Trails.Player;

/// <summary>Where the current leg of a move ends (the server's tile, or the active mission's tile before it) and how long each hop is.</summary>
public sealed class TrailsPlayerMovePlanner(ITrailsDataProvider dataProvider, ITrailsVisualStateProvider visualState, ITrailsBetProvider betProvider)
{
    public const int MaxStep = 20;

    public int GetTargetTileIndex()
    {
        var target = dataProvider.PlayerTileIndex;
        if (dataProvider.ActiveMission is { } mission && dataProvider.GetMissionTile(mission.Index) is { } tile)
        {
            target = Math.Min(target, tile.Index);
        }

        return target;
    }

    /// <summary>The first hop of a long way takes the remainder, every later one the bet (at least 1, at most 20).</summary>
    public int GetStep(int targetTileIndex) => GetStep(betProvider.Bet.Value, targetTileIndex - visualState.PlayerTileIndex.Value);

    public static int GetStep(int bet, int distance)
    {
        var b = Math.Clamp(bet, 1, MaxStep);
        if (distance <= b)
        {
            return distance;
        }

        var r = distance % b;
        return r > 0 ? r : b;
    }
}

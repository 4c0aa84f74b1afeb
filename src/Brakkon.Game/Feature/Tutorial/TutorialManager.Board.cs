using System.Text.Json.Nodes;
using Board.Models;
using Feature.Tutorial.Configuration;

namespace Feature.Tutorial;

/// <summary>The tutorial board's scripted play: its state per phase and its rolls, one phase a roll.</summary>
public sealed partial class TutorialManager
{
    /// <summary>The tutorial plays on the first board.</summary>
    public const int TutorialBoardId = 1;

    public BoardState GetBoardState() => StateOf(Phase(MaxTryCount - TryLeftCount), TryLeftCount, StartTile(MaxTryCount - TryLeftCount));

    public BoardRoll? GetBoardRoll()
    {
        var played = MaxTryCount - TryLeftCount;
        if (!CanRoll || Phase(played) is not { } phase)
        {
            return null;
        }

        _maxCount--;
        var roll = phase.RollData;
        var landed = roll.Steps.Length > 0 ? roll.Steps[^1] : StartTile(played);
        var result = new BoardRoll
        {
            Steps = [.. roll.Steps],
            DiceResult = [.. roll.DiceResult],
            BoardState = StateOf(phase, TryLeftCount, landed),
        };
        if (roll.HasReward && phase.Tiles.FirstOrDefault(t => t.TileId == landed) is { } paid)
        {
            result.Events.Add(new BoardRollEvent
            {
                Type = "reward",
                Data = new JsonObject
                {
                    ["tileId"] = landed,
                    ["rewards"] = new JsonObject
                    {
                        ["collectedRewards"] = new JsonArray(new JsonObject { ["name"] = RewardName(paid), ["value"] = paid.Amount }),
                        ["pendingRewards"] = new JsonArray(),
                    },
                },
            });
        }

        return result;
    }

    private TutorialBoardPhaseState? Phase(int index) =>
        _tutorialConfiguration?.TutorialBoardConfiguration.BoardPhaseStates is { Count: > 0 } phases ? phases[Math.Clamp(index, 0, phases.Count - 1)] : null;

    /// <summary>Where the piece stands before roll <paramref name="index"/>: where the roll before it landed, the start before the first.</summary>
    private int StartTile(int index) => index > 0 && Phase(index - 1)?.RollData.Steps is [.., var last] ? last : 0;

    private static BoardState StateOf(TutorialBoardPhaseState? phase, int dice, int position) => new()
    {
        BoardId = TutorialBoardId,
        Position = position,
        Dice = dice,
        Tiles = [.. (phase?.Tiles ?? []).Select(tile => new BoardStateTile
        {
            Id = tile.TileId,
            State = new JsonObject
            {
                ["level"] = tile.Level,
                ["reward"] = new JsonArray(new JsonObject { ["name"] = RewardName(tile), ["value"] = tile.Amount }),
            },
        })],
    };

    private static string RewardName(TutorialBoardStateModel tile) => tile.RewardType.ToString().ToLowerInvariant();
}

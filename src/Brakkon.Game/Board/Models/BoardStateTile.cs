using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Tools.Logs;

namespace Board.Models;

/// <summary>One tile of a board state: its id and its raw "state", read into a reward state on first use.</summary>
public sealed class BoardStateTile
{
    /// <summary>The name a tile state carries when its reward has no name of its own.</summary>
    public const string GenericName = TileRewardByNameData.GenericName;

    private BoardTileRewardState? _rewardState;

    [JsonPropertyName("id")]
    public int Id { get; set; }

    [JsonPropertyName("state")]
    public JsonObject? State { get; set; }

    /// <summary>The reward state read from "state" on first use (an empty one when it cannot be read); it can also be set.</summary>
    [JsonIgnore]
    public BoardTileRewardState RewardState
    {
        get => _rewardState ??= Read(State);
        set => _rewardState = value;
    }

    /// <summary>"clientOptions" of the state when it is an object.</summary>
    [JsonIgnore]
    public JsonObject? ClientOptions => State?["clientOptions"] as JsonObject;

    /// <summary>The reward's own name: "name" of the state when it is a non-empty text other than "generic"; none otherwise.</summary>
    [JsonIgnore]
    public string? RewardName => new TileRewardByNameData(State).Name;

    [JsonIgnore]
    public string? RewardType => RewardState.GetRewardType();

    [JsonIgnore]
    public long RewardAmount => RewardState.GetRewardAmount();

    /// <summary>The cards of a chest on the tile; 0 for any other reward.</summary>
    public int CardsAmount => RewardState.GetCardsAmount();

    [JsonIgnore]
    public int RewardLevel => RewardState.Level ?? 0;

    [JsonIgnore]
    public bool HasRewardLevel => RewardState.Level is not null;

    private static BoardTileRewardState Read(JsonObject? state)
    {
        if (state is null)
        {
            return new BoardTileRewardState();
        }

        try
        {
            return state.Deserialize<BoardTileRewardState>() ?? new BoardTileRewardState();
        }
        catch (JsonException e)
        {
            Logger.LogError("[BoardStateTile] A tile state cannot be read, the tile shows no reward: " + e.Message, ReportLogTag.Board);
            return new BoardTileRewardState();
        }
    }
}

using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Tools.Logs;

namespace Board.Models;

/// <summary>
/// One tile of a board state: its id and its raw "state", read into a reward state once, as the reply is read (on the
/// thread that reads it, so the frame that shows the reply does not), or on first use for a tile built otherwise.
/// </summary>
public sealed class BoardStateTile : IJsonOnDeserialized
{
    /// <summary>The name a tile state carries when its reward has no name of its own.</summary>
    public const string GenericName = TileRewardByNameData.GenericName;

    private BoardTileRewardState? _rewardState;
    private string? _rewardName;
    private bool _rewardNameRead;

    [JsonPropertyName("id")]
    public int Id { get; set; }

    /// <summary>The raw state; a new one is read afresh.</summary>
    [JsonPropertyName("state")]
    public JsonObject? State
    {
        get;
        set
        {
            field = value;
            _rewardState = null;
            _rewardNameRead = false;
        }
    }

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

    /// <summary>The reward's own name: "name" of the state when it is a non-empty text other than "generic"; none otherwise. Read once.</summary>
    [JsonIgnore]
    public string? RewardName
    {
        get
        {
            if (!_rewardNameRead)
            {
                _rewardName = new TileRewardByNameData(State).Name;
                _rewardNameRead = true;
            }

            return _rewardName;
        }
    }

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

    /// <summary>Reads the reward state and its name while the reply is read.</summary>
    public void OnDeserialized()
    {
        _ = RewardState;
        _ = RewardName;
    }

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

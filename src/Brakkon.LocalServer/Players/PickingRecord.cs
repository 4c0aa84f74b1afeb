using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Players;

/// <summary>What the server keeps of a player's picking game: the event, the level and its items, where the level's completion item lies, and the last pick's reply.</summary>
internal sealed class PickingRecord
{
    /// <summary>The picking event this game belongs to; a game of another event starts over.</summary>
    [JsonPropertyName("eventId")]
    public string EventId { get; set; } = string.Empty;

    /// <summary>The level under way, from 1.</summary>
    [JsonPropertyName("level")]
    public int Level { get; set; } = 1;

    /// <summary>One flag per item of the level: true once opened.</summary>
    [JsonPropertyName("items")]
    public List<bool> Items { get; set => field = value ?? []; } = [];

    /// <summary>The index of the item that holds the level's completion item; never sent to the client.</summary>
    [JsonPropertyName("completionItem")]
    public int CompletionItem { get; set; }

    /// <summary>Every level is complete and the event does not repeat its game.</summary>
    [JsonPropertyName("completed")]
    public bool Completed { get; set; }

    /// <summary>The item of the last pick and its reply, so a retried pick of that item gets the same reply.</summary>
    [JsonPropertyName("lastPickItem")]
    public int? LastPickItem { get; set; }

    /// <summary>The "x-request-timestamp" of the last pick, the same on every attempt of one send; a retry must carry it to be that pick.</summary>
    [JsonPropertyName("lastPickStamp")]
    public string? LastPickStamp { get; set; }

    [JsonPropertyName("lastPickReply")]
    public JsonObject? LastPickReply { get; set; }
}

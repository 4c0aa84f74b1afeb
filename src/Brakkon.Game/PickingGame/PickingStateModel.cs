using System.Text.Json.Serialization;

namespace PickingGame;

/// <summary>The state's "picking" part: the picks the player holds; −1 before the player has met the picking event.</summary>
public sealed class PickingStateModel
{
    [JsonPropertyName(PickingGameConstants.Picks)]
    public long Picks { get; set; }
}

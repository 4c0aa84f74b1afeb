using System.Text.Json.Serialization;

namespace PickingGame.Network;

/// <summary>The body of a pick: the index of the item opened.</summary>
public sealed record PickRequestBody([property: JsonPropertyName(PickingGameConstants.Item)] int Item);

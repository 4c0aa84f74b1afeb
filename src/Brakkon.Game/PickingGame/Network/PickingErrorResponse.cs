using System.Text.Json.Serialization;

namespace PickingGame.Network;

/// <summary>The error record a refused picking request answers with; empty when the reply carried none.</summary>
public sealed class PickingErrorResponse
{
    /// <summary>A record with no status and no message.</summary>
    public static PickingErrorResponse Empty => new();

    [JsonPropertyName(PickingGameConstants.Status)]
    public bool Status { get; set; }

    [JsonPropertyName(PickingGameConstants.Message)]
    public string? Message { get; set; }
}

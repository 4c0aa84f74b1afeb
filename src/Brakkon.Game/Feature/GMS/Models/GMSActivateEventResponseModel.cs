using System.Text.Json.Serialization;

namespace Feature.GMS.Models;

/// <summary>The answer to an event activation; a missing "success" counts as not activated.</summary>
public sealed class GMSActivateEventResponseModel
{
    [JsonPropertyName("success")]
    public bool Success { get; set; }
}

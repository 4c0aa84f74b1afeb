using System.Text.Json.Serialization;

namespace Network.Spin;

/// <summary>The body of a spin: exactly the bet and the auto-spin flag, in that order.</summary>
public sealed record SpinRequestBody(
    [property: JsonPropertyName("bet"), JsonPropertyOrder(0)] int Bet,
    [property: JsonPropertyName("autoSpin"), JsonPropertyOrder(1)] bool AutoSpin);

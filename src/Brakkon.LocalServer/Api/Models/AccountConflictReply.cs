using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Api.Models;

/// <summary>The 409 answer of a social login whose identity belongs to another account than the device's: the player chooses between them.</summary>
internal sealed record AccountConflictReply([property: JsonPropertyName("data")] AccountConflictData Data);

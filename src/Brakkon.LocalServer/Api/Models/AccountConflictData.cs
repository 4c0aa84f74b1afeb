using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Api.Models;

/// <summary>The accounts a social login could belong to: the device's and the one holding the identity.</summary>
internal sealed record AccountConflictData([property: JsonPropertyName("message")] List<ConflictAccount> Message);

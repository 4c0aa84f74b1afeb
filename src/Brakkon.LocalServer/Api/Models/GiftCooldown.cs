using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Api.Models;

/// <summary>The friends one kind of gift went to while its time slot runs.</summary>
internal sealed record GiftCooldown([property: JsonPropertyName("users")] IReadOnlyList<GiftCooldownUser> Users);

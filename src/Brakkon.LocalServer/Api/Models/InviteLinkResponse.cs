using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Api.Models;

/// <summary>The player's invite link, the address a friend opens to join as the player's invitee.</summary>
internal sealed record InviteLinkResponse([property: JsonPropertyName("responseLink")] string ResponseLink);

using Brakkon.LocalServer.Api.Models;
using Brakkon.LocalServer.Infrastructure;

namespace Brakkon.LocalServer.Cards;

/// <summary>A joker spent on a card: the "claimed" part of the reply, or refused with its code and the reason.</summary>
internal sealed record JokerClaimOutcome(JokerClaimed? Claimed, RefusalCode? Code, string? Message)
{
    public bool Succeeded => Code is null;

    public static JokerClaimOutcome Refused(RefusalCode code, string message) => new(null, code, message);
}

using Brakkon.LocalServer.Infrastructure;

namespace Brakkon.LocalServer.Cards;

/// <summary>A card send: done, or refused with its code and the reason.</summary>
internal sealed record CardSendOutcome(RefusalCode? Code, string? Message)
{
    public static readonly CardSendOutcome Sent = new(null, null);

    public bool Succeeded => Code is null;

    public static CardSendOutcome Refused(RefusalCode code, string message) => new(code, message);
}

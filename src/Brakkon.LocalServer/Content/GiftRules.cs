namespace Brakkon.LocalServer.Content;

/// <summary>How long a spin sent to a friend keeps that friend from getting another from the same player ("gift_spins_send_cooldown_hours").</summary>
internal sealed record GiftRules(int SpinCooldownHours)
{
    public const int DefaultSpinCooldownHours = 24;
}

namespace Board.Events;

/// <summary>How a board event's "status" text reads.</summary>
public static class BoardEventStatus
{
    public const string Active = "active";

    public static bool IsActive(string? status) => status is not null && string.Equals(status.ToLowerInvariant(), Active, StringComparison.Ordinal);
}

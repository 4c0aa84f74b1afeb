namespace Feature.GMS.Models;

/// <summary>The active mission's points and target.</summary>
public sealed record GMSActiveEventChangedData(long Points, long Target);

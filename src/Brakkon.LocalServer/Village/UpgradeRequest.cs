namespace Brakkon.LocalServer.Village;

/// <summary>One build request as the route read it: the structure's wire name, the client's discount text, the send's timestamp.</summary>
internal sealed record UpgradeRequest(string Structure, string? Discount, string? Timestamp, bool Retry);

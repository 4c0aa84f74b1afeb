namespace Brakkon.LocalServer.Content;

/// <summary>The name and change time the login reply announces, and the rules read from that profile.</summary>
internal sealed record ProfileInfo(string Name, long ChangeTimestamp, GameRules Rules);

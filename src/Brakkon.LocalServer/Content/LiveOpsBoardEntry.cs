namespace Brakkon.LocalServer.Content;

/// <summary>The board of a live-ops event: which board of boards/ it plays and the dice a player starts it with.</summary>
internal sealed record LiveOpsBoardEntry(string EventId, int BoardId, int Dice);

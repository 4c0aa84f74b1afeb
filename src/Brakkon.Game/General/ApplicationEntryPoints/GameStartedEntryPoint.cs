namespace General.ApplicationEntryPoints;

/// <summary>The game has started.</summary>
public sealed class GameStartedEntryPoint : BaseApplicationEntryPoint;

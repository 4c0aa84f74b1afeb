namespace General.ApplicationEntryPoints;

/// <summary>A board has loaded.</summary>
public sealed class BoardLoadedEntryPoint : BaseApplicationEntryPoint;

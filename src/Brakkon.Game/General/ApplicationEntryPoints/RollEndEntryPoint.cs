namespace General.ApplicationEntryPoints;

/// <summary>A roll on the board has ended.</summary>
public sealed class RollEndEntryPoint : BaseApplicationEntryPoint;

namespace Effects;

/// <summary>Holds the place of the effects manager until visual effects are built.</summary>
public sealed class StandInEffectsManager : IEffectsManager;

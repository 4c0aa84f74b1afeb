namespace Feature.Trails.Player;

/// <summary>The flight: tiles kept ahead of a waypoint, climb speed, swing and the straight approach.</summary>
public sealed record TrailsPlayerFlyConfig(int MinFlyingTileCount, float Speed, float SwingFrequency, float SwingAmplitude, float MinApproachDistance);

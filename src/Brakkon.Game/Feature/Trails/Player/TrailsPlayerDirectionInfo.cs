namespace Feature.Trails.Player;

/// <summary>The hop direction of an angle range in degrees, both bounds included.</summary>
public sealed record TrailsPlayerDirectionInfo(TrailsPlayerDirectionKind Kind, float MinAngle, float MaxAngle)
{
    public bool Contains(float angle) => MinAngle <= angle && angle <= MaxAngle;
}

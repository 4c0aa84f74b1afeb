using System.Numerics;

namespace Engine.Particles;

/// <summary>The birth area and direction, in the system's local XY plane.</summary>
public sealed class ShapeModule
{
    public bool Enabled { get; set; } = true;

    public ParticleSystemShapeType ShapeType { get; set; } = ParticleSystemShapeType.Cone;

    public float Radius { get; set; } = 1f;

    /// <summary>0 emits from the edge only, 1 from the whole area.</summary>
    public float RadiusThickness { get; set; } = 1f;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float Angle { get; set; } = 25f;

    /// <summary>Arc of the circle in degrees.</summary>
    public float Arc { get; set; } = 360f;

    public Vector3 Position { get; set; }

    /// <summary>Turn of the shape about the view axis, degrees.</summary>
    public float Rotation { get; set; }

    /// <summary>0 fires along the shape's direction, 1 in fully random directions.</summary>
    public float RandomDirectionAmount { get; set; }
}

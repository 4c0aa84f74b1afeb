namespace Engine.Particles;

/// <summary>Where particles are born, in the system's XY plane. Point and circle fire outwards; cone fires up (+Y) within its angle.</summary>
public enum ParticleSystemShapeType
{
    Point,
    Circle,
    Cone,
}

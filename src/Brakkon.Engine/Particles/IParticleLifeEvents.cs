namespace Engine.Particles;

/// <summary>Births and deaths the simulation reports, for sub-emitters; positions in the simulation space.</summary>
internal interface IParticleLifeEvents
{
    void OnParticleBorn(in Particle particle);

    void OnParticleDied(in Particle particle);
}

using Engine.Core;

namespace PickingGame.Views;

/// <summary>What flies for one kind of reward: a particle object (none for a reward that flies as its own view) and its path.</summary>
public readonly record struct PickingParticleData(GameObject? Particle, PickingParticlePathType ParticlePath);

using Engine.Animation;
using Engine.Core;
using Engine.Particles;

// The type and member names are those the scenes use.
#pragma warning disable IDE1006

namespace Effects.Helpers;

/// <summary>Sets a trigger on an animator whenever one of the object's particles hits something.</summary>
public sealed class particlesCollisionDetector : Behaviour, IParticleCollisionHandler
{
    public Animator? animator { get; set; }

    public string effectTrigger { get; set; } = string.Empty;

    public void OnParticleCollision(GameObject other) => animator?.SetTrigger(effectTrigger);
}

using Effects.Paths;
using Engine.Audio;
using Engine.Core;
using Engine.Particles;

namespace Feature.GMS.Views;

/// <summary>The particles of one reward type: the system, the anchor that aims its path, its sound and the holder shown while it plays.</summary>
public sealed class RewardParticleModel
{
    /// <summary>The reward type name served, such as "coins", "token/trail/energy" or "boardProgression".</summary>
    public string RewardName { get; set; } = string.Empty;

    public ParticleSystem? ParticleSystem { get; set; }

    public PathTransformAnchor? Path { get; set; }

    public AudioClip? AudioClip { get; set; }

    public Transform? ParticleSystemHolder { get; set; }

    public void SetParticlesHolderActive(bool isActive) => ParticleSystemHolder?.GameObject.SetActive(isActive);
}

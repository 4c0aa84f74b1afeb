namespace Engine.Animation;

/// <summary>What a layer is playing: the state's hashes, its normalized time (whole part = loops done), length and speed.</summary>
public readonly record struct AnimatorStateInfo(int ShortNameHash, int FullPathHash, float NormalizedTime, float Length, float Speed, bool Loop, int TagHash)
{
    /// <summary>Same as the full-path hash.</summary>
    public int NameHash => FullPathHash;

    /// <summary>True when <paramref name="name"/> is the state's short name or "Layer.State".</summary>
    public bool IsName(string name)
    {
        var hash = Animator.StringToHash(name);
        return hash == ShortNameHash || hash == FullPathHash;
    }

    public bool IsTag(string tag) => Animator.StringToHash(tag) == TagHash;
}

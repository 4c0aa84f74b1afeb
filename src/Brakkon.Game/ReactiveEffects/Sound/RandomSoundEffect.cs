using AudioClip = Engine.Audio.AudioClip;

namespace ReactiveEffects.Sound;

/// <summary>A sound effect that picks one of its clips at random for each play; it lasts the clip picked last.</summary>
public sealed class RandomSoundEffect : BaseSoundEffect
{
    private AudioClip? _lastClip;

    public List<AudioClip?> Clips { get; } = [];

    /// <summary>The source of the picks; tests give a seeded one.</summary>
    public Random Random { get; set; } = Random.Shared;

    public override float Duration => _lastClip?.Length ?? 0f;

    protected override AudioClip? Clip
    {
        get
        {
            Clips.RemoveAll(c => c is null);
            _lastClip = Clips.Count == 0 ? null : Clips[Random.Next(Clips.Count)];
            return _lastClip;
        }
    }

    protected override void OnCreated()
    {
        Clips.RemoveAll(c => c is null);
        base.OnCreated();
    }
}

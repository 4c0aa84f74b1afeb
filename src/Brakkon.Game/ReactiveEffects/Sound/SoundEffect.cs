/*
 * Supplies one clip, set through SetClip, to the base, which plays it and times its end by
 * Duration.
 */
using Engine.Diagnostics;
using AudioClip = Engine.Audio.AudioClip;

namespace ReactiveEffects.Sound;

/// <summary>A sound effect of one clip; it lasts the clip's length.</summary>
public sealed class SoundEffect : BaseSoundEffect
{
    private AudioClip? _clip;

    public override float Duration => _clip?.Length ?? 0f;

    protected override AudioClip? Clip => _clip;

    public void SetClip(AudioClip? clip) => _clip = clip;

    protected override void OnCreated()
    {
        // A missing clip is only logged; the base still finds its audio source.
        if (_clip is null)
        {
            EngineLog.LogError("SoundEffect: invalid clip value!");
        }

        base.OnCreated();
    }
}

using Audio;
using Engine.Animation;
using Engine.Audio;
using Engine.Loop;
using Engine.Particles;
using Sorvane.Audio;
using Tools;

namespace Feature.GMS.Views;

/// <summary>
/// The points-win burst the mission bars play: the icons spread over the burst's duration with one fly sound each,
/// the win clip triggered with its show sound, then a wait for that clip.
/// </summary>
public readonly record struct WinBurst(
    ParticleSystem? Particles,
    Animator? Animator,
    string AnimationName,
    IAudioManager? Audio,
    AudioClip? FlyClip,
    AudioClip? LastFlyClip,
    AudioClip? ShowClip)
{
    public static readonly int InitedTrigger = Engine.Animation.Animator.StringToHash("Inited");

    public async Task Play(int icons)
    {
        var duration = Particles?.Main.Duration ?? 0f;
        if (Particles is { } burst && duration > 0f)
        {
            burst.Emission.RateOverTimeMultiplier = icons / duration;
        }

        ScheduleFlySounds(icons, icons > 0 && duration > 0f ? duration / icons : 0f);
        Animator?.SetTrigger(InitedTrigger);
        if (ShowClip is not null)
        {
            Audio?.Play(ShowClip, AudioGroup.Sfx);
        }

        var length = GameUtils.GetAnimationLength(Animator, AnimationName);
        if (length > 0f)
        {
            await GameDelay.Delay(length);
        }
    }

    /// <summary>The fly sound every <paramref name="interval"/> seconds for all icons but the last, whose own sound comes at amount·interval.</summary>
    public void ScheduleFlySounds(int amount, float interval)
    {
        if (amount <= 0 || Audio is not { } audio)
        {
            return;
        }

        for (var i = 1; i < amount; i++)
        {
            audio.PlayScheduled(i * interval, FlyClip, AudioGroup.Sfx);
        }

        audio.PlayScheduled(amount * interval, LastFlyClip, AudioGroup.Sfx);
    }
}

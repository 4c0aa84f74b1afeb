using Audio.Model;
using Engine.Core;
using Sorvane.Audio;

namespace Feature.Attack.Presenters;

/// <summary>The sound of an attack win animation: its kind plays as the animation appears and fades out as it leaves.</summary>
public sealed class SlotRocketAnimationHandler : Behaviour
{
    public const float FadeOutSeconds = 0.3f;

    public SFXKind _kind { get; set; }

    public AudioPlayer? _audioPlayer { get; set; }

    public void AnimEventOnAppear() => _audioPlayer?.PlayWithKindAnimEvent(_kind);

    public void AnimEventOnDisappear() => _audioPlayer?.Stop(FadeOutSeconds);
}

using Audio;
using Audio.Model;
using Engine.Core;

namespace Sorvane.Audio;

/// <summary>Plays one sound kind with its own settings, on enable when asked, or from animation events.</summary>
public sealed class AudioPlayer : Behaviour, IAudioSettings
{
    private bool _isInited;
    private IAudioManager? _manager;

    public SFXKind Kind { get; set; }

    public AudioGroup AudioGroup { get; set; }

    public float Volume { get; set; } = 1f;

    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    public bool PlayOnEnable { get; set; }

    public bool TurnDownBackgroundMusic { get; set; }

    public bool BypassEffects { get; set; }

    public bool BypassListenerEffects { get; set; }

    public bool BypassReverbZones { get; set; }

    public float PanStereo { get; set; }

    public float SpatialBlend { get; set; }

    public float ReverbZoneMix { get; set; } = 1f;

    /// <summary>Takes the bound audio manager, once; a manager given here is used instead.</summary>
    public void Init(IAudioManager? manager = null)
    {
        if (_isInited)
        {
            return;
        }

        _manager = manager ?? AudioServices.Find();
        _isInited = _manager is not null;
    }

    public void Play()
    {
        Init();
        _manager?.Play(Kind, AudioGroup, this);
    }

    public void Stop(float fadeOutDuration)
    {
        Init();
        _manager?.Stop(Kind, fadeOutDuration);
    }

    /// <summary>For animation events naming the kind to play.</summary>
    public void PlayWithKindAnimEvent(SFXKind kind)
    {
        Kind = kind;
        Play();
    }

    /// <summary>For animation events.</summary>
    public void AnimEventPlayAudio() => Play();

    protected override void Start() => Init();

    protected override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }
}

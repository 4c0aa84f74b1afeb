using Audio;
using Engine.Audio;
using Engine.Injection;
using General.Views.ViewManager.BaseViews;

// Member names are those the scenes set.
#pragma warning disable IDE1006

namespace Sorvane.Audio;

/// <summary>
/// Routes the sound source of its own object into a mixer group when it is created, and again when a scene sets the
/// group afterwards.
/// </summary>
public sealed class AudioMixerUpdater : BaseBindView
{
    private AudioGroup _audioGroup;
    private bool _created;

    public AudioGroup _audioGroupKind
    {
        get => _audioGroup;
        set
        {
            _audioGroup = value;
            if (_created)
            {
                Apply();
            }
        }
    }

    [Inject]
    public IAudioManager? AudioManager { get; set; }

    protected override void OnAwake()
    {
        _created = true;
        Apply();
    }

    private void Apply() => AudioManager?.ApplyAudioMixerGroup(_audioGroup, GetComponent<AudioSource>());
}

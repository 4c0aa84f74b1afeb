using Audio.Model;
using Engine.Animation;
using Engine.Core;
using Sorvane.Audio;

// The overlay listens on the event hub, as the raid's sequence dispatches on it.
#pragma warning disable CS0618

/// <summary>
/// The raid's steal flash over the whole screen: "StartOverlay" on the event hub plays its first clip with the mask-in
/// sound, "EndOverlay" its second with the mask-out sound.
/// </summary>
public sealed partial class RaccoonOverlayEffect : Behaviour
{
    public const string StartTrigger = "Start";
    public const string EndTrigger = "End";

    /// <summary>The length of the first clip, which the raid waits out before it moves on.</summary>
    public const float StartOverlayAnimationLength = 0.5f;

    private bool _listening;

    public Animator? Animator { get; set; }

    public AudioPlayer? AudioPlayer { get; set; }

    /// <summary>The overlay's last event; none before the first.</summary>
    public Events? LastEvent { get; private set; }

    protected override void Awake()
    {
        EventAggregator.Instance.AddListener(Events.StartOverlay, OnStart);
        EventAggregator.Instance.AddListener(Events.EndOverlay, OnEnd);
        _listening = true;
    }

    protected override void OnDestroy()
    {
        if (_listening)
        {
            EventAggregator.Instance.RemoveListener(Events.StartOverlay, OnStart);
            EventAggregator.Instance.RemoveListener(Events.EndOverlay, OnEnd);
        }
    }

    private void OnStart() => Play(Events.StartOverlay, StartTrigger, SFXKind.Raid_Raid_Mask_in);

    private void OnEnd() => Play(Events.EndOverlay, EndTrigger, SFXKind.Raid_Raid_Mask_Out);

    private void Play(Events played, string trigger, SFXKind sound)
    {
        LastEvent = played;
        Animator?.SetTrigger(trigger);
        if (AudioPlayer is not null)
        {
            AudioPlayer.Kind = sound;
            AudioPlayer.Play();
        }
    }
}

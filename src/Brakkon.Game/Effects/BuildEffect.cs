using System.Numerics;
using Audio;
using Audio.Model;
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Effects.AnimationUtils;
using Engine.Animation;
using Engine.Core;
using General;
using GUI;
using Sorvane.Audio;
using Tools;
using Tools.ObjectPools.Pools;
using Screen = Engine.UI.Screen;

namespace Effects;

/// <summary>
/// The smoke and dust over a structure being built, with its looping sound. At the end of a new level a star flies
/// out sideways and up to the HUD's experience display, which shows the new experience only when the star lands.
/// </summary>
public sealed class BuildEffect : Poolable
{
    public const string ResourcePath = "Effects/buildEffect";
    public const string ResourceName = "buildEffect";
    public const string AnimationKeyStart = "Start";
    public const string AnimationKeyEndLoop = "EndLoop";
    public const string AnimationKeyBuildEnd = "Build_End";

    /// <summary>Seconds the effect waits after its end clip before it goes back, when no star flies.</summary>
    public const float EndWithoutStarExtraSeconds = 1f;

    /// <summary>How far out sideways and down the star swings before it turns to the HUD, in slot-camera units.</summary>
    public static readonly Vector2 StarSwing = new(0.8f, -2f);

    /// <summary>Screen heights per slot-camera unit: the slot camera shows ten units of height.</summary>
    public const float ScreenHeightsPerUnit = 0.1f;

    private readonly Action _onSmokeDisappear;
    private readonly Action _onStarFlightEnd;
    private IAudioPlayContext? _playContext;
    private IAudioManager? _audioManager;
    private IStatsManager? _statsManager;
    private IGameUi? _gameUi;
    private bool _listening;

    public BuildEffect()
    {
        _onSmokeDisappear = OnSmokeDisappear;
        _onStarFlightEnd = OnStarFlightEnd;
    }

    public Animator? Animator { get; set; }

    /// <summary>The star that flies to the HUD; hidden until the smoke has gone.</summary>
    public GameObject? Star { get; set; }

    /// <summary>The second and third point of the star's flight; its first is where the effect stands.</summary>
    public Transform? StarSecondPointAnchorSetter { get; set; }

    public Transform? StarThirdPointAnchorSetter { get; set; }

    /// <summary>Raised by the end clip when the smoke has gone.</summary>
    public AnimatorEventComponent? SmokeDisappearEvent { get; set; }

    /// <summary>Raised by the star's flight clip when it has landed.</summary>
    public AnimatorEventComponent? StarFlightEndEvent { get; set; }

    /// <summary>Run once when the effect has ended; the effects manager puts the effect back into its pool with it.</summary>
    public Action? CompletionAction { get; set; }

    /// <summary>The looping build sound is playing.</summary>
    public bool IsLoopSoundPlaying => _playContext is not null;

    public override void OnPop() => GameObject.SetActive(true);

    public override void OnPush() => GameObject.SetActive(false);

    /// <summary>Starts the smoke at <paramref name="position"/> (world) with the looping build sound.</summary>
    public void PlayBuildEffect(Vector3 position)
    {
        Animator?.SetTrigger(AnimationKeyStart);
        Transform.Position = position;
        _playContext = _audioManager?.Play(SFXKind.General_build_only_build, AudioGroup.Sfx,
            new BKAudioSettings(loop: true, mute: false, playOnEnable: false, bypassEffects: false, bypassListenerEffects: false, volume: 1f, pitch: 1f, panStereo: 0f,
                spatialBlend: 0f, reverbZoneMix: 1f));
    }

    /// <summary>Ends the loop: with the star, the animation's events take it on; without, the effect ends after its end clip and a second.</summary>
    public void EndEffectLoop(bool withStar)
    {
        StopAllRoutines();
        Animator?.SetTrigger(AnimationKeyEndLoop);
        _playContext?.Stop();
        _playContext = null;
        _audioManager?.Play(SFXKind.General_build_only_end, AudioGroup.Sfx);
        if (withStar)
        {
            Listen(true);
            _audioManager?.Play(SFXKind.General_star_flying_up, AudioGroup.Sfx);
            return;
        }

        this.ActivateDelayedMethod(EffectEnd, GameUtils.GetAnimationLength(Animator, AnimationKeyBuildEnd) + EndWithoutStarExtraSeconds);
    }

    public void EffectEnd()
    {
        var action = CompletionAction;
        CompletionAction = null;
        action?.Invoke();
    }

    /// <summary>The smoke has gone: the star's path swings out away from the nearer screen edge, then ends on the HUD's star.</summary>
    public void OnSmokeDisappear()
    {
        var position = Transform.Position;
        var unit = Screen.Height * ScreenHeightsPerUnit;
        var onLeftHalf = Screen.Width <= 0 || position.X / Screen.Width < 0.5f;
        var second = new Vector3(position.X + ((onLeftHalf ? StarSwing.X : -StarSwing.X) * unit), position.Y + (StarSwing.Y * unit), position.Z);
        if (StarSecondPointAnchorSetter is not null)
        {
            StarSecondPointAnchorSetter.Position = second;
        }

        // The village and the HUD are screen canvases of one space, so the HUD star's position is the path's end as it stands.
        if (StarThirdPointAnchorSetter is not null && _gameUi?.GetStarDestinationView() is { } destination)
        {
            StarThirdPointAnchorSetter.Position = destination.Transform.Position;
        }

        Star?.SetActive(true);
    }

    /// <summary>The star landed: the HUD star pops, the experience display takes the stored value, the effect ends.</summary>
    public void OnStarFlightEnd()
    {
        _gameUi?.GetStarDestinationView()?.StarHit();
        _statsManager?.UpdateKindToCurrentState(StatKind.Exp, StatViewAnimationType.None);
        Listen(false);
        Star?.SetActive(false);
        EffectEnd();
    }

    protected override void Awake()
    {
        base.Awake();
        _audioManager = MainContext.TryGet<IAudioManager>();
        _statsManager = MainContext.TryGet<IStatsManager>();
        _gameUi = MainContext.TryGet<IGameUi>();
        Star?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Listen(false);
    }

    private void Listen(bool on)
    {
        if (on == _listening)
        {
            return;
        }

        _listening = on;
        if (on)
        {
            SmokeDisappearEvent?.m_OnEvent.AddListener(_onSmokeDisappear);
            StarFlightEndEvent?.m_OnEvent.AddListener(_onStarFlightEnd);
        }
        else
        {
            SmokeDisappearEvent?.m_OnEvent.RemoveListener(_onSmokeDisappear);
            StarFlightEndEvent?.m_OnEvent.RemoveListener(_onStarFlightEnd);
        }
    }
}

using System.Numerics;
using Engine.Core;
using Engine.Routines;
using Engine.Tweening;
using R3;

namespace Feature.Trails.Player;

/// <summary>
/// The flying player: a jet take-off, a swinging climb to each waypoint and a landing, as tweens on the game clock,
/// each with its sound; the landing plays its effect, and the tiles flown over light up meanwhile.
/// </summary>
public sealed class TrailsPlayerFlyView : Behaviour
{
    public const string JetJumpTrigger = "JetJump";
    private const float TakeoffSeconds = 0.3f;
    private const float TakeoffHeight = 40f;
    private const float LandSeconds = 0.2f;

    private Tween? _tween;

    public bool IsFlying { get; private set; }

    /// <summary>Simulated while the player flies, so the tiles it passes light up; may be none.</summary>
    public TrailsPlayerTileHighlighterView? Highlighter { get; set; }

    /// <summary>The jet shown while the player flies; may be none.</summary>
    public GameObject? Jet { get; set; }

    /// <summary>Fires "JetJump" at the take-off; may be none.</summary>
    public Engine.Animation.Animator? Animator { get; set; }

    public Engine.Audio.AudioSource? AudioSourceTakeOff { get; set; }

    public Engine.Audio.AudioSource? AudioSourceFly { get; set; }

    public Engine.Audio.AudioSource? AudioSourceLand { get; set; }

    /// <summary>Played to its end at each landing; may be none.</summary>
    public ReactiveEffects.BaseEffect? LandingEffect { get; set; }

    public float CalculateFlyDuration(Vector2 target, TrailsPlayerFlyConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        return Math.Max(0f, target.Y - Transform.LocalPosition.Y) / config.Speed;
    }

    public async Task Takeoff()
    {
        IsFlying = true;
        Jet?.SetActive(true);
        Animator?.SetTrigger(JetJumpTrigger);
        AudioSourceTakeOff?.Play();
        Highlighter?.SetSimulated(true);
        var start = Transform.LocalPosition;
        await Run(Transform.LocalMove(start + new Vector3(0f, TakeoffHeight, 0f), TakeoffSeconds).SetEase(Ease.OutQuad));
    }

    /// <summary>Climbs to the target swinging about the straight line to it, settling onto it at the end.</summary>
    public async Task Fly(Vector2 target, bool approach, TrailsPlayerFlyConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (AudioSourceFly is { IsPlaying: false } fly)
        {
            fly.Play();
        }

        var start = new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        var duration = Math.Max(Vector2.Distance(start, target) / config.Speed, 0.05f);
        var tween = Tweens.Value(0f, 1f, duration, t =>
        {
            var point = Vector2.Lerp(start, target, t);
            var swing = config.SwingAmplitude * MathF.Sin(t * duration * config.SwingFrequency) * (1f - t);
            Transform.LocalPosition = new Vector3(point.X + swing, point.Y, 0f);
        });
        await Run(approach ? tween.SetEase(Ease.OutQuad) : tween);
    }

    public async Task Land()
    {
        IsFlying = false;
        AudioSourceFly?.Stop();
        AudioSourceLand?.Play();
        Highlighter?.SetSimulated(false);
        Jet?.SetActive(false);
        var at = Transform.LocalPosition;
        var landing = LandingEffect is { } effect ? effect.PlayAsObservable().LastOrDefaultAsync() : Task.CompletedTask;
        await Run(Transform.PunchPosition(new Vector3(0f, -12f, 0f), LandSeconds, 2));
        Transform.LocalPosition = at;
        await landing;
    }

    protected override void Awake()
    {
        base.Awake();
        Highlighter?.SetSimulated(false);
    }

    protected override void OnDestroy()
    {
        _tween?.Complete();
        base.OnDestroy();
    }

    private async Task Run(Tween tween)
    {
        _tween?.Complete();
        _tween = tween;
        await tween.WaitForCompletion().AsTask();
    }
}

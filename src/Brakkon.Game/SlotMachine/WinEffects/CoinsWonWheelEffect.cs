using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Particles;
using Engine.Resources;
using Engine.Routines;
using Engine.UI;
using General;
using General.Loading;
using Tools;
using Tools.Logs;

// Field and member names are those the scenes use.
#pragma warning disable IDE1006

namespace SlotMachine.WinEffects;

/// <summary>
/// A wheel that fills with coins: a fountain, sparks and flying coins whose sideways spread adapts to the screen's aspect
/// (narrow on a 9:16 portrait screen, wide from square on). One asset is loaded for the whole run; every activation makes
/// a new object that destroys itself after its coins have flown.
/// </summary>
public sealed class CoinsWonWheelEffect : Behaviour
{
    public const string RESOURCE_NAME = "coinsWonWheelEffect";
    public const string ResourcePath = "Effects/" + RESOURCE_NAME;
    public const float durationMultiplyer = 10f;
    public const string LoadError = "CoinsWonWheelEffect.LoadResources() : Error loading resource";
    public const float VelocityMultiplier = 20f;
    public const float PortraitXKey = -0.28591442f;
    public const float PortraitXMaxKey = -0.2859144f;
    public const float WideXKey = -0.55f;

    private static ResourceRequest<CoinsWonWheelEffect>? resourceRequest;
    private static CoinsWonWheelEffect? resource;
    private Particle[] _particles = [];

    public static CoinsWonWheelEffect? instance { get; private set; }

    public AnimationCurve VelocityOverLifetimeXMin { get; set; } = ThreeKeys(-0.1f, PortraitXKey);

    public AnimationCurve VelocityOverLifetimeXMax { get; set; } = ThreeKeys(0.1f, PortraitXMaxKey);

    public AnimationCurve VelocityOverLifetimeYMin { get; set; } = ThreeKeys(0.6f, -0.4f);

    public AnimationCurve VelocityOverLifetimeYMax { get; set; } = ThreeKeys(0.9f, -0.2f);

    public AnimationCurve VelocityOverLifetimeZ { get; set; } = AnimationCurve.Constant(0f, 1f, 0f);

    public ParticleSystem? coinsForSlot { get; set; }

    /// <summary>Particles per second at a share of 1.</summary>
    public int maxParticles { get; set; } = 40;

    public Animator? mainAnimator { get; set; }

    public GameObject? coinsFaoutainEffect { get; set; }

    public Animator? coinsSparkAnimator { get; set; }

    /// <summary>Whether the particles' velocity follows the curves (set by <see cref="ActivateCoinsFly"/>).</summary>
    public bool VelocityOverLifetimeEnabled { get; private set; }

    /// <summary>The sideways spread factor: 0 for a 9:16 portrait screen, 1 for square or wider.</summary>
    public static float AspectFactor(float width, float height) =>
        height <= 0f ? 1f : (Math.Clamp(width / height, 0.5625f, 1f) - 0.5625f) / 0.4375f;

    /// <summary>Starts loading the asset once for the run.</summary>
    public static void LoadResources()
    {
        if (resourceRequest is not null)
        {
            return;
        }

        resourceRequest = Resources.LoadAsync<CoinsWonWheelEffect>(ResourcePath);
        RoutineRunner.Instance?.StartRoutine(WaitForLoad(resourceRequest));
    }

    /// <summary>Shows a new wheel at <paramref name="height"/>, behind the loading screen while the asset still loads.</summary>
    public static void ActivateEffect(float height)
    {
        LoadResources();
        RoutineRunner.Instance?.StartRoutine(Create(height));
    }

    public void Activate()
    {
        if (coinsForSlot is null)
        {
            return;
        }

        coinsFaoutainEffect?.SetActive(true);
        coinsSparkAnimator?.Play("wheelFillCoinsSparks", 0, 0f);
    }

    public void ActivateCoinsFly(float share, float duration)
    {
        var a = AspectFactor(Screen.Width, Screen.Height);
        SetThirdKey(VelocityOverLifetimeXMin, PortraitXKey + (a * (WideXKey - PortraitXKey)));
        SetThirdKey(VelocityOverLifetimeXMax, PortraitXMaxKey + (a * (WideXKey - PortraitXMaxKey)));
        VelocityOverLifetimeEnabled = true;
        if (coinsForSlot is null)
        {
            return;
        }

        coinsForSlot.GameObject.SetActive(true);
        coinsForSlot.Emission.RateOverTime = maxParticles * share;
        this.ActivateDelayedMethod(() => coinsForSlot.Emission.RateOverTime = 0f, duration);
        this.ActivateDelayedMethod(EndEffect, (share * durationMultiplyer) + 2.5f);
    }

    public void ReduceStack()
    {
        mainAnimator?.Play("reduceStack", 0, 0f);
        coinsSparkAnimator?.GameObject.SetActive(false);
    }

    public void EndEffect() => Destroy(GameObject);

    // The engine's particles have no velocity-over-lifetime module; the curves are applied here after each frame's simulation.
    protected override void LateUpdate()
    {
        if (!VelocityOverLifetimeEnabled || coinsForSlot is not { ParticleCount: > 0 } system)
        {
            return;
        }

        if (_particles.Length < system.Main.MaxParticles)
        {
            _particles = new Particle[system.Main.MaxParticles];
        }

        var count = system.GetParticles(_particles);
        for (var i = 0; i < count; i++)
        {
            ref var p = ref _particles[i];
            var age = p.NormalizedAge;
            var pick = (p.RandomSeed % 1000) / 999f;
            p.Velocity = VelocityMultiplier * new Vector3(
                float.Lerp(VelocityOverLifetimeXMin.Evaluate(age), VelocityOverLifetimeXMax.Evaluate(age), pick),
                float.Lerp(VelocityOverLifetimeYMin.Evaluate(age), VelocityOverLifetimeYMax.Evaluate(age), pick),
                VelocityOverLifetimeZ.Evaluate(age));
        }

        system.SetParticles(_particles, count);
    }

    private static IEnumerator WaitForLoad(ResourceRequest<CoinsWonWheelEffect> request)
    {
        yield return request;
        if (request.Asset is null)
        {
            Logger.LogError(LoadError, ReportLogTag.Global);
            yield break;
        }

        resource = request.Asset;
    }

    private static IEnumerator Create(float height)
    {
        if (resourceRequest is { IsDone: false } request)
        {
            var loading = BKContext.CurrentContext?.InjectionBinder.TryGetInstance<ILoadingScreen>(out var screen) == true ? screen : null;
            loading?.ShowLoading();
            yield return request;
            loading?.HideLoading();
        }

        if (resource is null)
        {
            yield break;
        }

        var effect = Instantiate(resource);
        effect.Transform.Position = Vector3.Zero;
        instance = effect;
        effect.Activate();
        effect.Transform.Position = new Vector3(effect.Transform.Position.X, height, -10f);
    }

    private static AnimationCurve ThreeKeys(float start, float third) => new(new Keyframe(0f, start), new Keyframe(0.5f, (start + third) / 2f), new Keyframe(1f, third));

    private static void SetThirdKey(AnimationCurve curve, float value)
    {
        if (curve.Length > 2)
        {
            var key = curve[2];
            curve.MoveKey(2, new Keyframe(key.Time, value, key.InTangent, key.OutTangent));
        }
    }

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun()
    {
        resourceRequest = null;
        resource = null;
        instance = null;
    }
}

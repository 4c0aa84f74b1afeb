/*
 * Spawns a short-lived confetti object and removes it by timer. ActivateEffect instantiates the
 * loaded template, works out how long the burst lasts and schedules EndEffect for that moment.
 * CreateTemplate builds a matching object: a root carrying this component, with one child particle
 * system per colour made by Pieces.
 */
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Tweening;
using Tools.Logs;
using Kit = ArtKit.ArtKit;

namespace Effects.ScreenEffects;

/// <summary>A one-shot confetti burst at the world origin in three colours, gone after its lifetime.</summary>
public sealed class ConfettiEffect : Behaviour
{
    public const string resourceName = "confettiEffect";
    public const string ResourcePath = "Effects/" + resourceName;

    /// <summary>Pieces each colour throws in the burst.</summary>
    public const int PiecesPerColour = 40;

    public const float BurstSeconds = 0.5f;
    public const float PieceLifetimeSeconds = 2.5f;

    public ParticleSystem? red { get; set; }

    public ParticleSystem? blue { get; set; }

    public ParticleSystem? green { get; set; }

    /// <summary>Creates a confetti burst and returns its lifetime in seconds (0 when the template is missing).</summary>
    public static float ActivateEffect()
    {
        if (Engine.Resources.Resources.Load<GameObject>(ResourcePath) is not { } template)
        {
            Logger.LogError("[ConfettiEffect] No template at \"" + ResourcePath + "\"; no confetti", ReportLogTag.UI);
            return 0f;
        }

        var instance = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var effect = instance.GetComponent<ConfettiEffect>();
        // The last piece can be born at the end of the duration and then lives its full lifetime,
        // so the two are added: 0.5 + 2.5 = 3 seconds with the constants above. Only the red
        // system is read, which holds while Pieces gives all colours the same timing. Without it
        // the result is 0.
        var lifetime = effect?.red is { } system ? system.Main.Duration + system.Main.StartLifetimeMultiplier : 0f;
        Tweens.DelayedCall(lifetime, () => effect?.EndEffect());
        return lifetime;
    }

    /// <summary>Destroys the burst's object when it still exists.</summary>
    public void EndEffect()
    {
        // The delayed call may come after the object has already been destroyed, for instance with
        // its scene, so both the component and its object are checked first.
        if (!IsDestroyed && GameObject is { IsDestroyed: false } gameObject)
        {
            Destroy(gameObject);
        }
    }

    internal static GameObject CreateTemplate()
    {
        var root = new GameObject("ConfettiEffect");
        var effect = root.AddComponent<ConfettiEffect>();
        effect.red = Pieces(root, "Red", new Color(0.95f, 0.25f, 0.3f));
        effect.blue = Pieces(root, "Blue", new Color(0.3f, 0.55f, 1f));
        effect.green = Pieces(root, "Green", new Color(0.35f, 0.85f, 0.4f));
        return root;
    }

    /// <summary>
    /// Builds one colour's system under the root. Changing the duration or lifetime here also
    /// changes when ActivateEffect removes an effect built this way.
    /// </summary>
    private static ParticleSystem Pieces(GameObject root, string name, Color color)
    {
        var pieces = new GameObject(name);
        pieces.Transform.SetParent(root.Transform, false);
        var system = pieces.AddComponent<ParticleSystem>();
        system.Main.Loop = false;
        system.Main.Duration = BurstSeconds;
        system.Main.StartLifetime = PieceLifetimeSeconds;
        system.Main.StartSpeed = new MinMaxCurve(4f, 9f);
        system.Main.StartSize = new MinMaxCurve(0.15f, 0.3f);
        system.Main.StartRotation = new MinMaxCurve(0f, 360f);
        system.Main.StartColor = color;
        system.Main.GravityModifier = 1f;
        system.Shape.Angle = 35f;
        // With no continuous rate, the single burst at time 0 is the only emission: 40 pieces per
        // colour, 120 in all.
        system.Emission.RateOverTime = 0f;
        system.Emission.SetBursts([new Burst(0f, PiecesPerColour)]);
        system.Renderer.Sprite = Kit.Sprite("rounded_rect");
        return system;
    }
}

using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Tools;
using EngineResources = Engine.Resources.Resources;

namespace Effects.Decorations;

/// <summary>A lightning strike: made from its template where it strikes, it plays its clip once and goes.</summary>
public sealed class LightningControl : Behaviour
{
    public const string ResourcePath = "Effects/lightningEffect";
    public const string StrikeState = "lightningStrike";

    public Animator? Animator { get; set; }

    /// <summary>Strikes at <paramref name="position"/>; the seconds the strike lasts, 0 without its template or clip.</summary>
    public static float ActivateEffect(Vector3 position)
    {
        if (EngineResources.Load<GameObject>(ResourcePath) is not { } template
            || EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<LightningControl>() is not { } lightning)
        {
            return 0f;
        }

        lightning.Activate(position);
        return GameUtils.GetAnimationLength(lightning.Animator, StrikeState);
    }

    /// <summary>Moves to <paramref name="position"/>, plays the strike from its start and goes when it has played.</summary>
    public void Activate(Vector3 position)
    {
        Transform.Position = position;
        Animator?.Play(StrikeState, 0, 0f);
        var length = GameUtils.GetAnimationLength(Animator, StrikeState);
        if (length <= 0f)
        {
            EndEffect();
            return;
        }

        this.ActivateDelayedMethod(EndEffect, length);
    }

    public void EndEffect() => EngineObject.Destroy(GameObject);
}

using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.Tweening;

namespace PickingGame.Views;

/// <summary>
/// A flying reward particle: each time it is switched on it flies from where it stands to its target, shrinking, lands
/// on it (its target's particle collision handlers hear of it) and switches off; without a target it stays.
/// </summary>
public sealed class PickingParticleFlight : Behaviour
{
    private Tween? _flight;

    public Transform? Target { get; set; }

    public float Duration { get; set; } = 0.7f;

    protected override void OnEnable()
    {
        base.OnEnable();
        _flight?.Kill();
        if (Target is null)
        {
            return;
        }

        Transform.LocalScale = Vector3.One;
        _flight = Transform.Move(Target.Position, Duration).OnComplete(Land);
        Transform.Scale(0.6f, Duration);
    }

    protected override void OnDisable()
    {
        _flight?.Kill();
        _flight = null;
        base.OnDisable();
    }

    private void Land()
    {
        foreach (var handler in Target?.GameObject.GetComponents<IParticleCollisionHandler>() ?? [])
        {
            handler.OnParticleCollision(GameObject);
        }

        GameObject.SetActive(false);
    }
}

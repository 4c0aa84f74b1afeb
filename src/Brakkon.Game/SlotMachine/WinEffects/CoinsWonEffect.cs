using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Tools.ObjectPools.Pools;

// Field names are those the scenes and the effects manager use.
#pragma warning disable IDE1006

namespace SlotMachine.WinEffects;

/// <summary>The burst of coin particles of a coins win, reused through the effects manager's pool.</summary>
public sealed class CoinsWonEffect : Poolable
{
    /// <summary>The seconds after which the caller may return the effect to the pool.</summary>
    public const float ReturnDelay = 5f;

    public ParticleSystem? coinsForSlot { get; set; }

    /// <summary>Particles of a full (share 1) throw.</summary>
    public int maxParticles { get; set; } = 40;

    /// <summary>
    /// Throws coins with a share of the full count at (x, y) from the effects' root (the slot machine's origin), keeping
    /// the effect's depth; returns the seconds until it may go back to the pool.
    /// </summary>
    public float PlayEffect(float share, float x, float y)
    {
        // Placed before the burst, so the coins leave from the slot machine's x rather than the moved object's.
        var position = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(x, y, position.Z);
        Activate(share);
        return ReturnDelay;
    }

    /// <summary>The number of particles a share emits: the nearest integer, halves to even.</summary>
    public int ParticleCount(float share) => (int)MathF.Round(maxParticles * share, MidpointRounding.ToEven);

    public override void OnPop() => GameObject.SetActive(true);

    public override void OnPush() => GameObject.SetActive(false);

    private void Activate(float share)
    {
        if (coinsForSlot is null)
        {
            return;
        }

        coinsForSlot.GameObject.SetActive(true);
        coinsForSlot.Emission.RateOverTime = 0f;
        coinsForSlot.Emit(ParticleCount(share));
        if (SlotMachineManager.Instance is { } slot)
        {
            var position = coinsForSlot.Transform.Position;
            coinsForSlot.Transform.Position = new Vector3(slot.Transform.Position.X, position.Y, position.Z);
        }
    }
}

using System.Collections;
using Effects;
using Engine.Core;
using Engine.Routines;

namespace Development;

/// <summary>Throws a three-gold-sack coins win out of its slot machine at once and then every few seconds.</summary>
public sealed class CoinsWinDevDriver : Behaviour
{
    public const float Interval = 2.5f;

    private static readonly int[] Reels = [CoinsThrowShare.GoldSackSymbol, CoinsThrowShare.GoldSackSymbol, CoinsThrowShare.GoldSackSymbol];

    public EffectsManager Effects { get; } = new();

    protected override void Start()
    {
        Effects.Init(Transform);
        StartRoutine(Throw());
    }

    private IEnumerator Throw()
    {
        while (true)
        {
            Effects.ActivateSlotCoinsThrowEffect(Reels);
            yield return new WaitForSeconds(Interval);
        }
    }
}

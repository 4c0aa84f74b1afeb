using Engine.Core;

namespace Effects;

/// <summary>Creates the effects that are not part of a view's own scene: the slot's coins throw and result animations, build effects, configured reward effects.</summary>
public interface IEffectsManager
{
    /// <summary>Makes the "EffectsManager" object under <paramref name="root"/>, loads the configurations and fills the pools.</summary>
    void Init(Transform root);

    /// <summary>A new instance of the slot result animation's template, loaded asynchronously; none when it is missing.</summary>
    Task<T?> ShowEffectPrefabAsync<T>(EAnimationEffectType type)
        where T : Component;

    /// <summary>A new instance of the slot result animation's template; none when it is missing.</summary>
    T? ShowEffectPrefab<T>(EAnimationEffectType type)
        where T : Component;

    /// <summary>Throws coins out of the slot machine, sized and voiced by the reels' gold sacks and coins (their wire codes).</summary>
    void ActivateSlotCoinsThrowEffect(IReadOnlyList<int> reels);

    /// <summary>Shows the slot's spins-won view for <paramref name="count"/> spins and calls back when it has ended; at once below 1.</summary>
    void ActivateBonusSpins(long count, Action? onComplete);

    /// <summary>A build effect from the pool that goes back when it completes; none without a build-effect template.</summary>
    BuildEffect? GetBuildEffect();

    /// <summary>The slot machine's dice-win view, or none when no slot machine exists.</summary>
    SlotDiceWinView? GetSlotDiceWinView();

    /// <summary>A new instance of the configured effect, under <paramref name="overrideRoot"/> or the manager's object.</summary>
    T? GetBaseEffectInstance<T>(BaseEffectType type, Transform? overrideRoot = null)
        where T : Component;

    /// <summary>Destroys an instance handed out by <see cref="GetBaseEffectInstance{T}"/>.</summary>
    void Dispose<T>(BaseEffectType type, T? instance)
        where T : Component;
}

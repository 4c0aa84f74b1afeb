/*
 * Hands out effects in two ways. Coins-won and build effects come from pools filled in Init and
 * return to them by a delayed call or a completion callback; slot result animations and configured
 * reward effects are created anew on each request and belong to the caller. Init must run first:
 * until then the pools and configurations are null, and the methods that need them return null or
 * show nothing.
 */
using System.Collections;
using System.Numerics;
using Audio.Model;
using Engine.Core;
using Engine.Resources;
using General;
using SlotMachine;
using SlotMachine.WinEffects;
using SlotMachine.Views;
using Sorvane.Audio;
using Tools;
using Tools.Logs;
using Tools.ObjectPools.Pools;

namespace Effects;

/// <summary>
/// The one effects manager of the game: it owns the pools of coins-won and build effects and hands out fresh instances
/// of the slot's result animations and of the configured reward effects, which their callers give back.
/// </summary>
public sealed class EffectsManager : IEffectsManager
{
    public const string RootObjectName = "EffectsManager";
    public const int CoinsPoolSize = 3;

    private Transform? _rootTransform;
    private AnimationEffectsType? _animationEffectsType;
    private BaseEffectsConfiguration? _baseEffectsConfiguration;
    private AudioPlayer? _audioPlayer;
    private ComponentPool<CoinsWonEffect>? _coinsPool;
    private ComponentPool<BuildEffect>? _buildEffectPool;

    /// <summary>The object the pooled coins effects and the configured effects live under; none before <see cref="Init"/>.</summary>
    public Transform? RootTransform => _rootTransform;

    /// <summary>
    /// False before Init and also after it when no build-effect template was found; GetBuildEffect
    /// then returns null.
    /// </summary>
    public bool HasBuildEffectPool => _buildEffectPool is not null;

    public void Init(Transform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        _rootTransform = new GameObject(RootObjectName).Transform;
        _rootTransform.SetParent(root, false);
        _rootTransform.LocalPosition = Vector3.Zero;
        _animationEffectsType = Resources.Load<AnimationEffectsType>(AnimationEffectsType.DefaultPath);
        _baseEffectsConfiguration = Resources.Load<BaseEffectsConfiguration>(BaseEffectsConfiguration.DefaultPath);
        // Reuses the audio player already on the root object and adds one only when there is none.
        _audioPlayer = root.GameObject.GetComponent<AudioPlayer>() ?? root.GameObject.AddComponent<AudioPlayer>();
        if (Resources.Load<BuildEffect>(BuildEffect.ResourcePath) is { } buildTemplate)
        {
            _buildEffectPool = new ComponentPool<BuildEffect>(GameData.numberOfStructures, buildTemplate, _rootTransform);
        }

        // Both the mapped path and the template behind it must be found. Otherwise the coins pool
        // stays null, and a coins win still plays its sound but throws nothing.
        if (_animationEffectsType?.GetPrefabPathFromType(EAnimationEffectType.SlotCoinsWinAnimation) is { } coinsPath
            && Resources.Load<CoinsWonEffect>(coinsPath) is { } coinsTemplate)
        {
            _coinsPool = new ComponentPool<CoinsWonEffect>(CoinsPoolSize, coinsTemplate, _rootTransform);
        }
        else
        {
            Logger.LogError("[" + nameof(EffectsManager) + ".Init] The coins-won effect template is missing; coin wins throw nothing.", ReportLogTag.Global);
        }
    }

    public async Task<T?> ShowEffectPrefabAsync<T>(EAnimationEffectType type)
        where T : Component
    {
        // Without a loaded map, or without a path for the type, the result is null and no load is
        // started.
        if (_animationEffectsType?.GetPrefabPathFromType(type) is not { } path)
        {
            return null;
        }

        var template = await Resources.LoadAsync<T>(path);
        return template is null ? null : EngineObject.Instantiate(template);
    }

    public T? ShowEffectPrefab<T>(EAnimationEffectType type)
        where T : Component =>
        _animationEffectsType?.GetPrefabPathFromType(type) is { } path && Resources.Load<T>(path) is { } template
            ? EngineObject.Instantiate(template)
            : null;

    public void ActivateSlotCoinsThrowEffect(IReadOnlyList<int> reels)
    {
        // The reels decide both the sound and the share of a full throw that the effect plays.
        var (sound, share) = CoinsThrowShare.Choose(reels);
        if (sound != SFXKind.None)
        {
            _audioPlayer?.PlayWithKindAnimEvent(sound);
        }

        // Checked after the sound, so a missing template silences nothing.
        if (_coinsPool is null)
        {
            return;
        }

        var effect = _coinsPool.Pop();
        var wait = effect.PlayEffect(share, 0f, 0f);
        // The callback captures this local and not the field, so the effect goes back to the pool
        // it was taken from even if the field changes during the wait.
        var pool = _coinsPool;
        // PlayEffect returns how long to wait; pushing the effect back earlier would let another
        // win take it while its coins are still flying.
        GameUtils.Instance?.ActivateDelayedMethod(() => pool.Push(effect), wait);
    }

    public void ActivateBonusSpins(long count, Action? onComplete)
    {
        // With nothing to show, a count of 0 or less calls back before this method returns,
        // without starting a routine.
        if (count < 1)
        {
            onComplete?.Invoke();
            return;
        }

        RoutineRunner.Instance?.StartRoutine(BonusSpins(count, onComplete));
    }

    public BuildEffect? GetBuildEffect()
    {
        if (_buildEffectPool is not { } pool)
        {
            return null;
        }

        var effect = pool.Pop();
        // Completion is what returns the effect to the pool; a caller that replaces this action
        // must push the effect back itself.
        effect.CompletionAction = () => pool.Push(effect);
        return effect;
    }

    public SlotDiceWinView? GetSlotDiceWinView() => SlotMachineManager.Instance?.GetComponentInChildren<SlotDiceWinView>(true);

    public T? GetBaseEffectInstance<T>(BaseEffectType type, Transform? overrideRoot = null)
        where T : Component
    {
        if (_baseEffectsConfiguration is null)
        {
            Logger.LogError("[" + nameof(EffectsManager) + "." + nameof(GetBaseEffectInstance) + "] The base effects configuration is missing.", ReportLogTag.Global);
            return null;
        }

        if (_baseEffectsConfiguration.GetEffectPrefab(type) is not { } factory)
        {
            Logger.LogError("[" + nameof(EffectsManager) + "." + nameof(GetBaseEffectInstance) + "] The configuration has no entry for " + type + ".", ReportLogTag.Global);
            return null;
        }

        // The configuration stores factories, so each call builds a new object that is not pooled;
        // callers end it with Dispose.
        var instance = factory();
        instance.Transform.SetParent(overrideRoot ?? _rootTransform, false);
        // Resetting the local values puts the effect at its parent's origin, unrotated and at
        // scale 1, whatever the factory left on it.
        instance.Transform.LocalPosition = Vector3.Zero;
        instance.Transform.LocalRotation = Quaternion.Identity;
        instance.Transform.LocalScale = Vector3.One;
        // The component is looked up on the instance's own object, so T must match what the
        // factory adds there: CoinsParticlesEffect for PurchaseCoinsEffect, for example.
        var component = instance.GetComponent<T>();
        if (component is null)
        {
            Logger.LogWarning(string.Format("[{0}.{1}] Couldn't find base effect of type {2}", nameof(EffectsManager), nameof(GetBaseEffectInstance), typeof(T).Name), ReportLogTag.Global);
        }

        return component;
    }

    public void Dispose<T>(BaseEffectType type, T? instance)
        where T : Component
    {
        // An instance that is null or already destroyed is passed over.
        if (instance.Alive())
        {
            EngineObject.Destroy(instance!.GameObject);
        }
    }

    private static IEnumerator BonusSpins(long count, Action? onComplete)
    {
        SlotMachineManager.Instance?.GameObject.SendMessage("ShowSpinAnimationEffect", count);
        // Holds the routine until the spins-won view reports its end, so onComplete follows the
        // event and not a fixed time.
        yield return new EventWaiter(SlotSpinsWinEvents.SlotSpinsWinEnded).Wait();
        onComplete?.Invoke();
    }
}

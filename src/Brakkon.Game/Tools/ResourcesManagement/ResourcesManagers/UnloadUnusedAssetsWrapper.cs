using Engine.Loop;
using General;

namespace Tools.ResourcesManagement.ResourcesManagers;

/// <summary>
/// Separates asking for the engine's unload of unreferenced assets (a frame stall) from doing it: releasers ask, and
/// the unload runs at a trigger when one was asked for, none runs and 30 s of real time have passed since the last
/// began; a low-memory report asks and triggers at once, under the same 30 s rule.
/// </summary>
public sealed class UnloadUnusedAssetsWrapper : IDisposable
{
    public const float MinimumUnloadIntervalSec = 30f;

    private readonly Func<Task> _unload;
    private bool _isUnloadUnusedAssetsRequested;
    private bool _isUnloadInProgress;
    private float _lastUnloadTimeSec = -MinimumUnloadIntervalSec;

    public UnloadUnusedAssetsWrapper()
        : this(EngineUnloadAsync)
    {
    }

    /// <summary>A wrapper over the given unload in place of the engine's.</summary>
    internal UnloadUnusedAssetsWrapper(Func<Task> unload)
    {
        _unload = unload ?? throw new ArgumentNullException(nameof(unload));
        Engine.Device.Application.LowMemory += OnApplicationLowMemory;
    }

    /// <summary>
    /// Asks the main context's wrapper for an unload at its next trigger, or, when none is bound, unloads at once:
    /// what releasers of content call once they gave their assets back.
    /// </summary>
    public static Task RequestOrUnloadAsync()
    {
        if (BKContext.CurrentContext?.InjectionBinder.TryGetInstance<UnloadUnusedAssetsWrapper>(out var wrapper) == true)
        {
            wrapper.RequestUnloadUnusedAssets();
            return Task.CompletedTask;
        }

        return EngineUnloadAsync();
    }

    /// <summary>Asks for an unload at the next trigger.</summary>
    public void RequestUnloadUnusedAssets() => _isUnloadUnusedAssetsRequested = true;

    /// <summary>Completes once the unload (if one was due) is done; at once otherwise.</summary>
    public async Task TriggerUnloadUnusedAssets()
    {
        if (!_isUnloadUnusedAssetsRequested || _isUnloadInProgress || Time.RealtimeSinceStartup <= _lastUnloadTimeSec + MinimumUnloadIntervalSec)
        {
            return;
        }

        _isUnloadInProgress = true;
        _lastUnloadTimeSec = Time.RealtimeSinceStartup;
        try
        {
            await _unload();
        }
        finally
        {
            _isUnloadInProgress = false;
            _isUnloadUnusedAssetsRequested = false;
        }
    }

    public void Dispose() => Engine.Device.Application.LowMemory -= OnApplicationLowMemory;

    private static async Task EngineUnloadAsync() => await Engine.Resources.Resources.UnloadUnusedAssets();

    private void OnApplicationLowMemory()
    {
        RequestUnloadUnusedAssets();
        _ = TriggerUnloadUnusedAssets();
    }
}

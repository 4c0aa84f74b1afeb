using Engine.Loop;

namespace Data;

/// <summary>Runs the engine's unload of unreferenced assets when one was asked for, none runs, and 30 s of real time passed since the last.</summary>
public sealed class UnloadUnusedAssetsWrapper
{
    private const float MinimumInterval = 30f;

    private bool _requested;
    private bool _running;
    private float _lastUnload = float.NegativeInfinity;

    /// <summary>Asks for an unload at the next trigger.</summary>
    public void RequestUnload() => _requested = true;

    /// <summary>Completes once the unload (if one was due) is done; at once otherwise.</summary>
    public async Task TriggerUnloadUnusedAssets()
    {
        if (!_requested || _running || Time.RealtimeSinceStartup - _lastUnload <= MinimumInterval)
        {
            return;
        }

        _running = true;
        _requested = false;
        try
        {
            await Engine.Resources.Resources.UnloadUnusedAssets();
        }
        finally
        {
            _lastUnload = Time.RealtimeSinceStartup;
            _running = false;
        }
    }
}

using General.Signals;

namespace Feature.LiveOps;

/// <summary>Holds the demonstration back while any key is held; a restart lets every key go.</summary>
public sealed class LiveOpsEventDemonstrationLocker
{
    private readonly HashSet<string> _keys = new(StringComparer.Ordinal);

    public LiveOpsEventDemonstrationLocker(ApplicationPrepareToRestartSignal restartSignal)
    {
        ArgumentNullException.ThrowIfNull(restartSignal);
        restartSignal.AddListener(_keys.Clear);
    }

    public bool CanShowLiveOpEvent => _keys.Count == 0;

    public IReadOnlyCollection<string> Keys => _keys;

    public void Lock(string key) => _keys.Add(key ?? throw new ArgumentNullException(nameof(key)));

    public void Unlock(string key) => _keys.Remove(key ?? throw new ArgumentNullException(nameof(key)));
}

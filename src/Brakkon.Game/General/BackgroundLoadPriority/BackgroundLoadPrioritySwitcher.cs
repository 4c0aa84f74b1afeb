using Data;
using Engine.Device;
using General.Signals;

namespace General.BackgroundLoadPriority;

/// <summary>
/// Raises the engine's background-loading priority while popup scenes load and puts it back when each load ends,
/// when the server switch "background_load_priority_switch" is on (read at every call). A restart empties the stack
/// and restores the priority found at start, whether the switch is on or not.
/// </summary>
public sealed class BackgroundLoadPrioritySwitcher : IDisposable
{
    public const string EnableKey = "background_load_priority_switch";
    public const bool EnableDefaultValue = false;

    private readonly LoadingPriority _defaultPriority;
    private readonly Stack<LoadingPriority> _prioritiesStack = new();
    private readonly ApplicationPrepareToRestartSignal _restartSignal;

    public BackgroundLoadPrioritySwitcher(ApplicationPrepareToRestartSignal restartSignal)
    {
        _restartSignal = restartSignal ?? throw new ArgumentNullException(nameof(restartSignal));
        _defaultPriority = Application.BackgroundLoadingPriority;
        _restartSignal.AddListener(OnRestart);
    }

    public static bool IsEnabled => SettingsData.GetDefaultBool(EnableKey, EnableDefaultValue);

    public void SetPriority(LoadingPriority priority)
    {
        if (!IsEnabled)
        {
            return;
        }

        Application.BackgroundLoadingPriority = priority;
        _prioritiesStack.Push(priority);
    }

    public void SetPreviousOrDefaultPriority()
    {
        if (!IsEnabled || _prioritiesStack.Count == 0)
        {
            return;
        }

        _prioritiesStack.Pop();
        Application.BackgroundLoadingPriority = _prioritiesStack.TryPeek(out var previous) ? previous : _defaultPriority;
    }

    public void Dispose() => _restartSignal.RemoveListener(OnRestart);

    private void OnRestart()
    {
        _prioritiesStack.Clear();
        Application.BackgroundLoadingPriority = _defaultPriority;
    }
}

using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Loop;
using Engine.Routines;
using General.ApplicationState;
using Sorvane.ActionRoutines;
using Tools.Logs;

namespace ServerData;

/// <summary>
/// Keeps the live configuration fresh: on request it fetches the player's configuration with one quiet GET, parses it
/// off the main thread, hands every registered updater whose part is present the whole document, in registration
/// order, and dispatches <see cref="ConfigReceivedSignal"/>. It waits while a purchase runs and skips while server
/// updates are paused. A failed reply is not configuration: it is dropped without hand-out or signal, and the
/// sequence counts as finished so nothing waits for a chain that will not run; the next update fetches again.
/// </summary>
public sealed class DataUpdateSystem : IDataUpdateSystem
{
    private readonly List<IDataUpdater> _dataUpdaters = [];
    private readonly EditorCancelationToken _editorCancellationToken;
    private readonly ConfigReceivedSignal _configReceivedSignal;
    private readonly IApplicationStateManager _applicationStateManager;
    private CancellationTokenSource _restartCancellationTokenSource = new();

    public DataUpdateSystem(ConfigReceivedSignal configReceivedSignal, IApplicationStateManager applicationStateManager,
        EditorCancelationToken editorCancellationToken)
    {
        _configReceivedSignal = configReceivedSignal ?? throw new ArgumentNullException(nameof(configReceivedSignal));
        _applicationStateManager = applicationStateManager ?? throw new ArgumentNullException(nameof(applicationStateManager));
        _editorCancellationToken = editorCancellationToken ?? throw new ArgumentNullException(nameof(editorCancellationToken));
    }

    public bool ConfigReceivedSequenceFinished { get; set; }

    /// <summary>The registered updaters in registration order.</summary>
    public IReadOnlyList<IDataUpdater> DataUpdaters => _dataUpdaters;

    public void Register(IDataUpdater dataUpdater) => _dataUpdaters.Add(dataUpdater ?? throw new ArgumentNullException(nameof(dataUpdater)));

    public void Register<T>(string dataHolderName, IDataUpdatable<T> dataUpdatable) => Register(new DataUpdater<T>(dataHolderName, dataUpdatable));

    public Task UpdateData()
    {
        if (_restartCancellationTokenSource.IsCancellationRequested)
        {
            _restartCancellationTokenSource.Dispose();
            _restartCancellationTokenSource = new CancellationTokenSource();
        }

        return UpdateAsync(_restartCancellationTokenSource.Token);
    }

    public void Restart()
    {
        _dataUpdaters.Clear();
        _restartCancellationTokenSource.Cancel();
    }

    private async Task UpdateAsync(CancellationToken token)
    {
        if (token.IsCancellationRequested || _editorCancellationToken.IsCanceled || _applicationStateManager.PauseServerUpdate)
        {
            return;
        }

        if (_applicationStateManager.IsBillingProcess)
        {
            await new WaitWhile(() => _applicationStateManager.IsBillingProcess).AsTask();
            if (token.IsCancellationRequested)
            {
                return;
            }
        }

        ConfigReceivedSequenceFinished = false;
        var handedOut = false;
        try
        {
            handedOut = await FetchAndHandOutAsync(token);
        }
        finally
        {
            // Without a hand-out no config-received chain runs to end the sequence; ending it here lets its waiters go on,
            // and the next update fetches again.
            if (!handedOut)
            {
                ConfigReceivedSequenceFinished = true;
            }
        }

        if (handedOut)
        {
            _configReceivedSignal.Dispatch();
        }
    }

    private async Task<bool> FetchAndHandOutAsync(CancellationToken token)
    {
        var result = await new ConfigUpdateRequest().SendAsyncWithRequestResult();
        if (result is not { IsSuccess: true } || string.IsNullOrEmpty(result.Response))
        {
            Logger.LogWarning("[DataUpdateSystem] No configuration this time (" + (result?.StatusCode.ToString(CultureInfo.InvariantCulture) ?? "cancelled")
                + "); the next update asks again", ReportLogTag.Networking);
            return false;
        }

        token.ThrowIfCancellationRequested();
        var text = result.Response;
        var document = await ThreadPoolRunner.RunAsync(() => JsonNode.Parse(text) as JsonObject
            ?? throw new JsonException("The configuration reply is not a JSON object"));
        if (token.IsCancellationRequested)
        {
            return false;
        }

        foreach (var updater in _dataUpdaters.ToArray())
        {
            if (document.ContainsKey(updater.DataHolderName))
            {
                updater.Update(document);
            }
        }

        return true;
    }
}

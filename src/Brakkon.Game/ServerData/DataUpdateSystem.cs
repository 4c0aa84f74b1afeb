using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Loop;
using Engine.Routines;
using General.ApplicationState;
using Sorvane.ActionRoutines;

namespace ServerData;

/// <summary>
/// Keeps the live configuration fresh: on request it fetches the player's configuration with one quiet GET, parses it
/// off the main thread, hands every registered updater whose part is present the whole document, in registration
/// order, and dispatches <see cref="ConfigReceivedSignal"/>. It waits while a purchase runs and skips while server
/// updates are paused. A failed reply is not configuration: it is dropped without hand-out or signal.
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
        var result = await new ConfigUpdateRequest().SendAsyncWithRequestResult();
        if (result is not { IsSuccess: true } || string.IsNullOrEmpty(result.Response))
        {
            return;
        }

        token.ThrowIfCancellationRequested();
        var text = result.Response;
        var document = await ThreadPoolRunner.RunAsync(() => JsonNode.Parse(text) as JsonObject
            ?? throw new JsonException("The configuration reply is not a JSON object"));
        if (token.IsCancellationRequested)
        {
            return;
        }

        foreach (var updater in _dataUpdaters.ToArray())
        {
            if (document.ContainsKey(updater.DataHolderName))
            {
                updater.Update(document);
            }
        }

        _configReceivedSignal.Dispatch();
    }
}

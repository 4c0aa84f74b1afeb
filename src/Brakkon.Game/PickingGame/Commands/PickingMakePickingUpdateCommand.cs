using Engine.Injection;
using PickingGame.Models;
using PickingGame.Network;
using PickingGame.Signals;
using Tools.Logs;

namespace PickingGame.Commands;

/// <summary>
/// Holds its sequence for the picking state: a reply updates the game data; a failure is logged, hands the sequence's
/// context to the picking-fail sequence and stops this one.
/// </summary>
public sealed class PickingMakePickingUpdateCommand : AsyncCommand
{
    public const string UnknownError = "PickingGame - /picking request failed - unknown Error";

    [Inject]
    public PickingGameManager PickingGameManager { get; set; } = null!;

    [Inject]
    public PickingGameRequestFailedSignal RequestFailedSignal { get; set; } = null!;

    [Inject]
    public PickingWebService PickingWebService { get; set; } = null!;

    [Inject]
    public PickingSignalContext PickingSignalContext { get; set; } = null!;

    protected override async Task ExecuteAsync()
    {
        var response = await PickingWebService.SendPickingRequest();
        if (response is { IsSuccess: true, Data: { } data })
        {
            PickingGameManager.UpdatePickingData(data);
            return;
        }

        Logger.LogError(string.IsNullOrWhiteSpace(response.Error.Message) ? UnknownError : response.Error.Message, ReportLogTag.Global);
        RequestFailedSignal.Dispatch(PickingSignalContext);
        Fail();
    }
}

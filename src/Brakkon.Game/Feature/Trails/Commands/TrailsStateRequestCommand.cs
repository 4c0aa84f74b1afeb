using Engine.Injection;
using Feature.Trails.Models;
using Feature.Trails.Network;

namespace Feature.Trails.Commands;

/// <summary>Asks the server for the trail state of the active event and keeps the reply (or none) and its raw text in the enter context.</summary>
public sealed class TrailsStateRequestCommand : AsyncCommand
{
    [Inject]
    public TrailsEnterContext EnterContext { get; set; } = null!;

    [Inject]
    public ITrailsWebService WebService { get; set; } = null!;

    [Inject]
    public TrailsLiveOpsEventService LiveOpsEventService { get; set; } = null!;

    protected override async Task ExecuteAsync()
    {
        var (response, raw) = await WebService.SendStateRequest(LiveOpsEventService.ActiveEventId);
        EnterContext.Response = response;
        EnterContext.RawResponse = raw;
    }
}

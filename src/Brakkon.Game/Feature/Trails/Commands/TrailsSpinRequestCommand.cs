using Engine.Injection;
using Feature.Trails.Bet;
using Feature.Trails.Models;
using Feature.Trails.Network;

namespace Feature.Trails.Commands;

/// <summary>Sends the spin of the current bet for the active event and keeps the reply (or none) and its raw text in the spin context.</summary>
public sealed class TrailsSpinRequestCommand : AsyncCommand
{
    [Inject]
    public TrailsSpinContext SpinContext { get; set; } = null!;

    [Inject]
    public ITrailsWebService WebService { get; set; } = null!;

    [Inject]
    public ITrailsBetProvider BetProvider { get; set; } = null!;

    [Inject]
    public TrailsLiveOpsEventService LiveOpsEventService { get; set; } = null!;

    protected override async Task ExecuteAsync()
    {
        var (response, raw) = await WebService.SendSpinRequest(SpinContext, LiveOpsEventService.ActiveEventId, BetProvider.Bet.Value);
        SpinContext.Response = response;
        SpinContext.RawResponse = raw;
    }
}

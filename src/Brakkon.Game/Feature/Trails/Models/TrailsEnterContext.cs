using Feature.Trails.Network;

namespace Feature.Trails.Models;

/// <summary>One entry: the event entered and the state reply with its raw text.</summary>
public sealed class TrailsEnterContext(TrailsLiveOpsEvent? liveOpsEvent)
{
    public TrailsLiveOpsEvent? LiveOpsEvent { get; } = liveOpsEvent;

    public TrailsStateResponse? Response { get; set; }

    public string RawResponse { get; set; } = string.Empty;
}

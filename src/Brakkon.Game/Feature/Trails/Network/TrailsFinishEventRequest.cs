using Brakkon.Network;

namespace Feature.Trails.Network;

/// <summary>POST ".../finish" without a body; a failure shows nothing.</summary>
public sealed class TrailsFinishEventRequest(string eventId) : TrailsEventRequest(NetworkRequestType.POST, eventId, "finish", true);

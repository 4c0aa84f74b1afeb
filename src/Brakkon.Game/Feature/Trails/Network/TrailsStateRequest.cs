using Brakkon.Network;

namespace Feature.Trails.Network;

/// <summary>GET ".../state"; a failure shows nothing.</summary>
public sealed class TrailsStateRequest(string eventId) : TrailsEventRequest(NetworkRequestType.GET, eventId, "state", true);

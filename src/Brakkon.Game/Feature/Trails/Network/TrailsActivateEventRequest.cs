using Brakkon.Network;

namespace Feature.Trails.Network;

/// <summary>POST ".../activate" without a body; a failure shows nothing.</summary>
public sealed class TrailsActivateEventRequest(string eventId) : TrailsEventRequest(NetworkRequestType.POST, eventId, "activate", true);

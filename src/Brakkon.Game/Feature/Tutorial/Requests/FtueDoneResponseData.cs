using Brakkon.Network;

namespace Feature.Tutorial.Requests;

/// <summary>The reply of the done request: the player's state with what the tutorial granted among its pending rewards.</summary>
public sealed class FtueDoneResponseData : ResponseDataWithState;

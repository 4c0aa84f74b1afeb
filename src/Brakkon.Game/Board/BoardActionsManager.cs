using General;

namespace Board;

/// <summary>Stand-in: an empty service bound in the main context, so what injects it resolves.</summary>
[StandIn(GameFeature.BoardGame)]
public sealed class BoardActionsManager;

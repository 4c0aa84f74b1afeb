using General;

namespace GUI.GoldenEdition;

/// <summary>Stand-in: an empty service bound in the main context, so what injects it resolves.</summary>
[StandIn(GameFeature.CommonServices)]
public sealed class GoldenEditionController;

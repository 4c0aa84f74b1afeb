using General;

namespace Feature.PiggyBank;

/// <summary>Stand-in: an empty service bound in the main context, so what injects it resolves.</summary>
[StandIn(GameFeature.PiggyBank)]
public sealed class PiggyBankPopupController;

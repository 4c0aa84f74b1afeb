using General;

namespace Feature.PiggyBank;

/// <summary>Stand-in: serves its interface, which has no members.</summary>
[StandIn(GameFeature.PiggyBank)]
public sealed class StandInPiggyBankAnalyticsService : IPiggyBankAnalyticsService;

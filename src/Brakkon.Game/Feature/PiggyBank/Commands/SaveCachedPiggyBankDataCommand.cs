using General;

namespace Feature.PiggyBank.Commands;

/// <summary>Stand-in: logs that it ran and finishes at once, so its chain runs on.</summary>
[StandIn(GameFeature.PiggyBank)]
public sealed class SaveCachedPiggyBankDataCommand : StandInCommand;

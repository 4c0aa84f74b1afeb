using General;

namespace Feature.PiggyBank.Commands;

/// <summary>Stand-in: finishes at once so its chain runs on; replaced when the piggy bank feature is built.</summary>
public sealed class CheckIfPiggyBankWasFilledCommand : StandInCommand;

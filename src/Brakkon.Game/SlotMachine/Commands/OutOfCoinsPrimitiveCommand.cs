using General;

namespace SlotMachine.Commands;

/// <summary>Stand-in: finishes at once so its chain runs on; replaced when the slot machine feature is built.</summary>
public sealed class OutOfCoinsPrimitiveCommand : StandInCommand;

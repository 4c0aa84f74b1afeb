using General;

namespace GUI.Commands;

/// <summary>Stand-in: finishes at once so its chain runs on; replaced when the toasts is built.</summary>
public sealed class StandInLockToastControllerCommand : StandInCommand;

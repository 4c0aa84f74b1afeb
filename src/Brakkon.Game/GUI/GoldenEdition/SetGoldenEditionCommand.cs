using General;

namespace GUI.GoldenEdition;

/// <summary>Stand-in: finishes at once so its chain runs on; replaced when the golden edition feature is built.</summary>
public sealed class SetGoldenEditionCommand : StandInCommand;

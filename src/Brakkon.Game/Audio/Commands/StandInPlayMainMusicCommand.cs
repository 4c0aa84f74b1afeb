using General;

namespace Audio.Commands;

/// <summary>Stand-in: finishes at once so its chain runs on; replaced when the music commands is built.</summary>
public sealed class StandInPlayMainMusicCommand : StandInCommand;

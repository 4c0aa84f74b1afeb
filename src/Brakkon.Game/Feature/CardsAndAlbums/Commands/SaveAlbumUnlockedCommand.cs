using General;

namespace Feature.CardsAndAlbums.Commands;

/// <summary>Stand-in: finishes at once so its chain runs on; replaced when the card collection feature is built.</summary>
public sealed class SaveAlbumUnlockedCommand : StandInCommand;

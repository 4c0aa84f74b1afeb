using General;

namespace Feature.CardsAndAlbums.GoldenTrade.Commands;

/// <summary>Stand-in: finishes at once so its chain runs on; replaced when the golden trade feature is built.</summary>
public sealed class GoldenTradeHudPanelAutoShowCommand : StandInCommand;

using Feature.Promotions;
using General;

namespace Board.Views;

/// <summary>Stand-in until the board visuals are built: it keeps the promotion signals it will listen to.</summary>
[StandIn(GameFeature.BoardGame)]
public sealed class BoardPromotionController(ExternalPromotionShowedSignal showedSignal, ExternalPromotionFinishedSignal finishedSignal)
{
    public ExternalPromotionShowedSignal ShowedSignal { get; } = showedSignal ?? throw new ArgumentNullException(nameof(showedSignal));

    public ExternalPromotionFinishedSignal FinishedSignal { get; } = finishedSignal ?? throw new ArgumentNullException(nameof(finishedSignal));
}

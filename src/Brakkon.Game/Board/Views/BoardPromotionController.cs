using Feature.Store.Promotions.PopupPromotion.Signals;
using Feature.Store.Signals;
using General;

namespace Board.Views;

/// <summary>Stand-in of the board's promotion holder: it keeps the promotion signals and listens to none.</summary>
[StandIn(GameFeature.BoardGame)]
public sealed class BoardPromotionController(ExternalPromotionShowedSignal showedSignal, ExternalPromotionFinishedSignal finishedSignal)
{
    public ExternalPromotionShowedSignal ShowedSignal { get; } = showedSignal ?? throw new ArgumentNullException(nameof(showedSignal));

    public ExternalPromotionFinishedSignal FinishedSignal { get; } = finishedSignal ?? throw new ArgumentNullException(nameof(finishedSignal));
}

using Feature.Store.Interfaces;
using Feature.Store.Promotions.PopupPromotion.Signals;
using Feature.Store.Signals;

namespace Board.Views;

/// <summary>
/// Keeps the running store promotions and those meant for the board, for the whole run, so a board shown later still
/// finds them; it tells the board's icon column when one starts or ends, and which ones fill its free slots.
/// </summary>
public sealed class BoardPromotionController
{
    public const string MaxPromotionsKey = "board_max_promotions";
    public const int DefaultMaxPromotions = 2;

    private readonly Dictionary<string, IBaseBundleController> _activePromotions = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IBaseBundleController> _boardPromotions = new(StringComparer.Ordinal);
    private readonly List<string> _boardArrivals = [];

    public BoardPromotionController(ExternalPromotionShowedSignal showedSignal, ExternalPromotionFinishedSignal finishedSignal)
    {
        ShowedSignal = showedSignal ?? throw new ArgumentNullException(nameof(showedSignal));
        FinishedSignal = finishedSignal ?? throw new ArgumentNullException(nameof(finishedSignal));
        showedSignal.AddListener(HandleNewPromotion);
        finishedSignal.AddListener(HandleFinishedPromotion);
    }

    /// <summary>Raised for every promotion that starts, for the board or not.</summary>
    public event Action<IBaseBundleController>? StartPromotionOnBoard;

    /// <summary>Raised with the name of every promotion that ends.</summary>
    public event Action<string>? EndPromotionOnBoard;

    public ExternalPromotionShowedSignal ShowedSignal { get; }

    public ExternalPromotionFinishedSignal FinishedSignal { get; }

    public IReadOnlyDictionary<string, IBaseBundleController> GetActivePromotions() => _activePromotions;

    public IReadOnlyDictionary<string, IBaseBundleController> GetActiveBoardPromotions() => _boardPromotions;

    public void HandleNewPromotion(IBaseBundleController controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        var name = controller.Name ?? string.Empty;
        _activePromotions.TryAdd(name, controller);
        if (CheckPromotionOnBoard(controller) && _boardPromotions.TryAdd(name, controller))
        {
            _boardArrivals.Add(name);
        }

        StartPromotionOnBoard?.Invoke(controller);
    }

    public void HandleFinishedPromotion(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        _activePromotions.Remove(name);
        if (_boardPromotions.Remove(name))
        {
            _boardArrivals.Remove(name);
        }
        EndPromotionOnBoard?.Invoke(name);
    }

    /// <summary>
    /// The board promotions that take the free slots beside <paramref name="displayed"/>: soonest-ending first (equal
    /// times keep their arrival order), never more than <paramref name="maximum"/> shown in all; those in
    /// <paramref name="passedOver"/> are left out.
    /// </summary>
    public IReadOnlyList<IBaseBundleController> NextToDisplay(IReadOnlyCollection<string> displayed, int maximum, IReadOnlyCollection<string>? passedOver = null)
    {
        ArgumentNullException.ThrowIfNull(displayed);
        var free = maximum - displayed.Count;
        return free <= 0
            ? []
            : _boardArrivals.Where(n => !displayed.Contains(n) && passedOver?.Contains(n) != true).Select(n => _boardPromotions[n]).OrderBy(p => p.LeftTime)
                .Take(free).ToList();
    }

    private static bool CheckPromotionOnBoard(IBaseBundleController? controller) => controller?.Product?.DisplayOnBoard == true;
}

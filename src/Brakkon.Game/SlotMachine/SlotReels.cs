using SlotMachine.Reels;

namespace SlotMachine;

/// <summary>
/// The three reels as one: they start apart, stop one after the other on a result (reel 3 first) with an end
/// animation drawn by weight for the last, and report when reel 1 has stopped.
/// </summary>
public sealed class SlotReels
{
    public const float Reel3StartDelay = 0f;
    public const float Reel2StartDelay = 0.15f;
    public const float Reel1StartDelay = 0.3f;

    private readonly int[] _weightsIdenticalSymbols;
    private readonly int[] _weightsNonIdenticalSymbols;
    private SlotBarManager? _bar1;
    private SlotBarManager? _bar2;
    private SlotBarManager? _bar3;
    private Random _random = new();

    /// <summary>
    /// The weights index the end animations of reel 1: <paramref name="weightsIdenticalSymbols"/> when reels 2 and 3
    /// stopped on the same position, else <paramref name="weightsNonIdenticalSymbols"/>.
    /// </summary>
    public SlotReels(int[] weightsIdenticalSymbols, int[] weightsNonIdenticalSymbols)
    {
        _weightsIdenticalSymbols = weightsIdenticalSymbols ?? throw new ArgumentNullException(nameof(weightsIdenticalSymbols));
        _weightsNonIdenticalSymbols = weightsNonIdenticalSymbols ?? throw new ArgumentNullException(nameof(weightsNonIdenticalSymbols));
    }

    /// <summary>Raised when reel 1, the last to stop, has ended its end animation.</summary>
    public event Action? Stopped;

    public SlotBarManager? Bar1
    {
        get => _bar1;
        set => _bar1 = Attach(_bar1, value);
    }

    public SlotBarManager? Bar2
    {
        get => _bar2;
        set => _bar2 = Attach(_bar2, value);
    }

    public SlotBarManager? Bar3
    {
        get => _bar3;
        set => _bar3 = Attach(_bar3, value);
    }

    /// <summary>The end animation names; the weighted draw of reel 1 indexes them.</summary>
    public string[] EndAnimationNames { get; set; } = [];

    /// <summary>The reels that are there, 1 to 3.</summary>
    public IEnumerable<SlotBarManager> Bars()
    {
        foreach (var bar in new[] { _bar1, _bar2, _bar3 })
        {
            if (bar is not null)
            {
                yield return bar;
            }
        }
    }

    /// <summary>Seeds the weighted draw and the random start positions.</summary>
    public void SetRandomSeed(int seed) => _random = new Random(seed);

    /// <summary>Starts the reels at <paramref name="speed"/>: reel 3 at once, reel 2 and reel 1 later.</summary>
    public void StartSpin(float speed)
    {
        foreach (var bar in Bars())
        {
            bar.AnimationSpeedMultiplier = speed;
        }

        _bar3?.ActivateSpin(Reel3StartDelay);
        _bar2?.ActivateSpin(Reel2StartDelay);
        _bar1?.ActivateSpin(Reel1StartDelay);
    }

    /// <summary>Sets each reel's result (reel 1 shows the third symbol, reel 3 the first) and stops reel 3.</summary>
    public void StopOn(SlotSymbol3 symbols)
    {
        _bar1?.SetResultSymbol(symbols.Symbol3);
        _bar2?.SetResultSymbol(symbols.Symbol2);
        _bar3?.SetResultSymbol(symbols.Symbol1);
        _bar3?.EndSpin(EndAnimation(0));
    }

    /// <summary>A reel's end animation has ended: the next reel stops; after reel 1 <see cref="Stopped"/> is raised.</summary>
    public void BarStopped(int barId)
    {
        switch (barId)
        {
            case 2:
                _bar2?.EndSpin(EndAnimation(0));
                break;
            case 1:
                var identical = _bar2 is not null && _bar3 is not null && _bar2.ResultSymbolIndex == _bar3.ResultSymbolIndex;
                _bar1?.EndSpin(EndAnimation(GetWeightedRandomSelection(identical ? _weightsIdenticalSymbols : _weightsNonIdenticalSymbols)));
                break;
            case 0:
                Stopped?.Invoke();
                break;
        }
    }

    /// <summary>The index drawn by weight: a uniform number times the sum, minus the weights in order until it is not above 0.</summary>
    public int GetWeightedRandomSelection(int[] weights)
    {
        ArgumentNullException.ThrowIfNull(weights);
        var rest = _random.NextDouble() * weights.Sum();
        for (var i = 0; i < weights.Length; i++)
        {
            rest -= weights[i];
            if (rest <= 0)
            {
                return i;
            }
        }

        return weights.Length - 1;
    }

    public void MoveAllSymbolsToPos(float amount)
    {
        foreach (var bar in Bars())
        {
            bar.UpdateSpinSymbolsPosition(amount);
        }
    }

    /// <summary>Each reel with symbols shows a random one of the first <paramref name="count"/> positions.</summary>
    public void ShowRandomPositions(int count)
    {
        foreach (var bar in Bars())
        {
            if (bar.Symbols.Count > 0)
            {
                bar.SetSymbolByIndex(_random.Next(count));
            }
        }
    }

    private string EndAnimation(int index) => index >= 0 && index < EndAnimationNames.Length ? EndAnimationNames[index] : string.Empty;

    private SlotBarManager? Attach(SlotBarManager? previous, SlotBarManager? bar)
    {
        if (previous is not null && !ReferenceEquals(previous, bar))
        {
            previous.StopReported = null;
        }

        if (bar is not null)
        {
            bar.StopReported = BarStopped;
        }

        return bar;
    }
}

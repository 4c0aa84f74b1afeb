namespace SlotMachine;

/// <summary>The three result symbols of one spin: reel 3 shows <see cref="Symbol1"/>, reel 2 <see cref="Symbol2"/>, reel 1 <see cref="Symbol3"/>.</summary>
public readonly record struct SlotSymbol3(SlotSymbol Symbol1, SlotSymbol Symbol2, SlotSymbol Symbol3)
{
    public SlotSymbol3()
        : this(SlotSymbol.none, SlotSymbol.none, SlotSymbol.none)
    {
    }
}

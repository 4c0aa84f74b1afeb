using Tools.Logs;

namespace SlotMachine.Reels;

/// <summary>
/// The symbol templates of a slot asset. Each symbol has a sharp template named as its code and a blurred twin named
/// as the code followed by "Blured".
/// </summary>
public sealed class SlotSymbolsResources
{
    public const string BluredSuffix = "Blured";

    private readonly Dictionary<string, SlotSymbolTemplate> _slotSymbols = new(StringComparer.Ordinal);

    public SlotSymbolsResources(IEnumerable<SlotSymbolTemplate> symbols)
    {
        this.symbols = [.. symbols];
        Init();
    }

    // The authored name of the template list.
#pragma warning disable IDE1006
    public IReadOnlyList<SlotSymbolTemplate> symbols { get; }
#pragma warning restore IDE1006

    /// <summary>Rebuilds the map; a later template of the same name replaces an earlier one.</summary>
    public void Init()
    {
        _slotSymbols.Clear();
        foreach (var template in symbols)
        {
            _slotSymbols[template.Name] = template;
        }
    }

    /// <summary>The template of that name; a missing one is logged and the lookup fails.</summary>
    public SlotSymbolTemplate GetSlotSymbol(string name)
    {
        if (_slotSymbols.TryGetValue(name, out var template))
        {
            return template;
        }

        Logger.LogError("Can't find symbol " + name, ReportLogTag.SlotMachine);
        throw new KeyNotFoundException("Can't find symbol " + name);
    }

    public IEnumerable<string> GetNormalSymbolNames() => _slotSymbols.Keys.Where(n => !n.EndsWith(BluredSuffix, StringComparison.Ordinal));
}

using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using SlotMachine.Reels;
using Tools.Logs;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace SlotMachine;

/// <summary>
/// What the reels carry: the base symbols and each reel's extras, the feature symbols added and removed while
/// features run (one shown per symbol, the rest queued behind it), the village pictures, and the dice.
/// </summary>
public sealed class ReelSymbols
{
    private readonly SlotReels _reels;
    private readonly Func<bool> _shouldRemoveDice;
    private readonly List<(SlotSymbol Symbol, bool ResetPosition, string FeatureSource)> _slotSymbolsToRemove = [];
    private readonly Dictionary<SlotSymbol, List<SlotFeatureSymbolEntry>> _slotMaps = new()
    {
        [SlotSymbol.gms_slot_0] = [],
        [SlotSymbol.dice] = [],
    };

    private bool _diceRemoved;

    /// <summary>The symbols go on <paramref name="reels"/>; <paramref name="shouldRemoveDice"/> says whether the dice leaves them.</summary>
    public ReelSymbols(SlotReels reels, Func<bool> shouldRemoveDice)
    {
        _reels = reels ?? throw new ArgumentNullException(nameof(reels));
        _shouldRemoveDice = shouldRemoveDice ?? throw new ArgumentNullException(nameof(shouldRemoveDice));
    }

    /// <summary>The base symbols all three reels share; feature symbols are appended while they are shown.</summary>
    public List<SlotSymbol> BarSymbols { get; set; } = [];

    public SlotSymbol[] ExtraSymbolsReel1 { get; set; } = [];

    public SlotSymbol[] ExtraSymbolsReel2 { get; set; } = [];

    public SlotSymbol[] ExtraSymbolsReel3 { get; set; } = [];

    /// <summary>Where feature symbols' bundles come from; none leaves every feature symbol unloaded.</summary>
    public Func<IGenericResourcesManager<AssetBundle>?> BundleResources { get; set; } = () => null;

    /// <summary>Whether a symbol whose bundle arrives may still be placed (the slot may be gone by then).</summary>
    public Func<bool> IsAlive { get; set; } = () => true;

    public static string MakeBluerdIconName(string iconName) => iconName + "_blured";

    /// <summary>The feature symbols waiting or shown, by symbol; the first entry of a list is the one on the reels.</summary>
    public IReadOnlyList<SlotFeatureSymbolEntry> FeatureSymbols(SlotSymbol symbol) => _slotMaps.TryGetValue(symbol, out var list) ? list : [];

    /// <summary>
    /// Adds a feature's symbol: shown at once when it is the first of its symbol, else queued behind the shown one.
    /// Templates that cannot be read leave everything as it was.
    /// </summary>
    public async Task AddSymbolAsync(SlotSymbol newSymbol, string assetName, string iconName, string featureSource)
    {
        if (string.IsNullOrEmpty(iconName))
        {
            Logger.LogError("slot icon name is null", ReportLogTag.GMS);
            return;
        }

        var resources = BundleResources();
        var context = resources is not null ? await resources.GetAssetContextAsync(assetName, EDownloadPriority.Medium) : null;
        if (!IsAlive())
        {
            return;
        }

        if (!_slotMaps.TryGetValue(newSymbol, out var list))
        {
            _slotMaps[newSymbol] = list = [];
        }

        var bundle = context?.Asset;
        var regular = LoadSymbolTemplate(bundle, iconName);
        if (regular is null)
        {
            Logger.LogError("could not load slot icon assetName " + assetName + " icon name " + iconName, ReportLogTag.SlotMachine);
            resources?.RetainAsset(context);
            return;
        }

        var blured = LoadSymbolTemplate(bundle, MakeBluerdIconName(iconName));
        if (blured is null)
        {
            Logger.LogError("could not load blured slot icon assetName " + assetName + " icon name " + iconName, ReportLogTag.SlotMachine);
            resources?.RetainAsset(context);
            return;
        }

        var entry = new SlotFeatureSymbolEntry(regular, blured, context, featureSource);
        if (list.Count == 0)
        {
            AddSlotSymbolToView(newSymbol, entry);
        }
        else
        {
            Logger.LogWarning("slot machine could contains more that 1 symbol " + newSymbol, ReportLogTag.SlotMachine);
        }

        list.Add(entry);
    }

    public void RemoveSymbolOnNextSpin(SlotSymbol symbol, string featureSource, bool resetPosition) =>
        _slotSymbolsToRemove.Add((symbol, resetPosition, featureSource));

    /// <summary>Runs the removals scheduled since the last answer, in order; the dice check runs with them.</summary>
    public void RemoveScheduledSlotSymbols()
    {
        foreach (var (symbol, reset, source) in _slotSymbolsToRemove)
        {
            RemoveSymbol(symbol, source, reset);
        }

        _slotSymbolsToRemove.Clear();
        CheckDiceRemove();
    }

    /// <summary>Removes a feature's entry; when it was the shown one its pictures leave the reels and the next entry is shown.</summary>
    public void RemoveSymbol(SlotSymbol symbol, string featureSource, bool resetPosition)
    {
        if (!_slotMaps.TryGetValue(symbol, out var list))
        {
            Logger.LogWarning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "newSymbol was deleted before {0}", symbol), ReportLogTag.Global);
            return;
        }

        var index = list.FindIndex(e => e.FeatureSource == featureSource);
        if (index < 0)
        {
            return;
        }

        var entry = list[index];
        list.RemoveAt(index);
        if (index == 0)
        {
            foreach (var bar in _reels.Bars())
            {
                bar.RemoveSymbol(entry.Regular.Name, entry.Blured.Name, symbol);
            }

            if (resetPosition)
            {
                _reels.MoveAllSymbolsToPos(3);
            }

            if (BarSymbols.Count > 0)
            {
                BarSymbols.RemoveAt(BarSymbols.Count - 1);
            }

            if (list.Count > 0)
            {
                AddSlotSymbolToView(symbol, list[0]);
            }
        }

        if (entry.Context is not null && BundleResources() is { } bundles)
        {
            bundles.RetainAsset(entry.Context);
            _ = bundles.TryUnloadAssets();
        }
    }

    /// <summary>Takes a base symbol off every reel (its sharp picture and its "Blured" twin).</summary>
    public void RemoveBaseSymbol(SlotSymbol symbol, bool resetPosition)
    {
        var name = symbol.ToString();
        BarSymbols.RemoveAll(s => s == symbol);
        foreach (var bar in _reels.Bars())
        {
            // A reel's extras may carry the symbol too: every copy goes.
            for (var copies = bar.Symbols.Count(s => s == symbol); copies > 0; copies--)
            {
                bar.RemoveSymbol(name, name + SlotSymbolsResources.BluredSuffix, symbol);
            }
        }

        if (resetPosition)
        {
            _reels.MoveAllSymbolsToPos(3);
        }
    }

    /// <summary>Appends the symbol to the base symbols and one strip position with the entry's templates to each reel.</summary>
    public void AddSlotSymbolToView(SlotSymbol symbol, SlotFeatureSymbolEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        BarSymbols.Add(symbol);
        foreach (var bar in _reels.Bars())
        {
            bar.AddSymbol(entry.Regular, entry.Blured, symbol);
        }
    }

    /// <summary>True when the result shows the feature symbol while the reels cannot show it.</summary>
    public bool IsMissingGmsSymbolToDisplayResult(SlotResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var symbols = result.SlotSymbols;
        if (symbols.Symbol1 != SlotSymbol.gms_slot_0 && symbols.Symbol2 != SlotSymbol.gms_slot_0 && symbols.Symbol3 != SlotSymbol.gms_slot_0)
        {
            return false;
        }

        if (_slotSymbolsToRemove.Exists(r => r.Symbol == SlotSymbol.gms_slot_0))
        {
            Logger.LogError("[SlotMachineManager] gms accumulation result was received but gms symbol is scheduled to remove on slot machine", ReportLogTag.SlotMachine);
            return true;
        }

        if (BarSymbols.Contains(SlotSymbol.gms_slot_0))
        {
            return false;
        }

        Logger.LogError("[SlotMachineManager] gms accumulation result was received but gms symbol is not exist in slot machine", ReportLogTag.SlotMachine);
        return true;
    }

    /// <summary>Takes the dice symbol out, once, when the board does not run for this player.</summary>
    public void CheckDiceRemove()
    {
        if (_diceRemoved || !_shouldRemoveDice())
        {
            return;
        }

        RemoveBaseSymbol(SlotSymbol.dice, true);
        _diceRemoved = true;
    }

    /// <summary>
    /// Reel 1 gets the base symbols and reel 3's extras, reel 2 its own, reel 3 reel 1's, as the authored arrays are
    /// named; the village pictures of <paramref name="villageLook"/> then go on them. Nothing without base symbols.
    /// </summary>
    public void BuildReelStrips(SlotSetup? villageLook)
    {
        if (BarSymbols.Count == 0)
        {
            return;
        }

        _reels.Bar1?.SetUpSymbols([.. BarSymbols, .. ExtraSymbolsReel3]);
        _reels.Bar2?.SetUpSymbols([.. BarSymbols, .. ExtraSymbolsReel2]);
        _reels.Bar3?.SetUpSymbols([.. BarSymbols, .. ExtraSymbolsReel1]);
        if (villageLook is not null)
        {
            ApplyVillagePictures(villageLook);
        }
    }

    /// <summary>Every reel shows the base pictures again, then the village's pictures over its symbols.</summary>
    public void ApplyVillagePictures(SlotSetup setup)
    {
        ArgumentNullException.ThrowIfNull(setup);
        foreach (var bar in _reels.Bars())
        {
            bar.ResetSymbols();
            foreach (var icon in setup.IconToSymbol)
            {
                bar.UpdateRegularSymbol(icon);
            }
        }
    }

    /// <summary>A symbol template from the bundle: a template object's picture, or a texture; none when neither is there.</summary>
    private static SlotSymbolTemplate? LoadSymbolTemplate(AssetBundle? bundle, string name)
    {
        if (bundle is null)
        {
            return null;
        }

        if (bundle.LoadAsset<GameObject>(name)?.GetComponentInChildren<Image>(true) is { Sprite: { } picture } image)
        {
            return new SlotSymbolTemplate(name, picture, image.Color);
        }

        return bundle.LoadAsset<Sprite>(name) is { } sprite ? new SlotSymbolTemplate(name, sprite, Color.White) : null;
    }
}

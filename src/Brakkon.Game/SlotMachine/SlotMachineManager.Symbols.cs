using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Feature.Tutorial;
using General;
using SlotMachine.Reels;
using Tools;
using Tools.Logs;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

// Member names are those the slot-machine code and its callers use.
#pragma warning disable IDE1006

namespace SlotMachine;

/// <summary>The reels' symbol strips with the feature symbols added and removed while features run, the dice, the board entry and the win text.</summary>
public sealed partial class SlotMachineManager
{
    private readonly List<(SlotSymbol Symbol, bool ResetPosition, string FeatureSource)> _slotSymbolsToRemove = [];
    private readonly Dictionary<SlotSymbol, List<SlotFeatureSymbolEntry>> _slotMaps = new()
    {
        [SlotSymbol.gms_slot_0] = [],
        [SlotSymbol.dice] = [],
    };

    private bool _diceRemoved;
    private bool _followsTutorial;
    private IGenericResourcesManager<AssetBundle>? _bundleResources;

    /// <summary>The base symbols all three reels share; feature symbols are appended while they are shown.</summary>
    public List<SlotSymbol> barSymbols { get; set; } = [];

    public SlotSymbol[] extraSlotSymbols_r1 { get; set; } = [];

    public SlotSymbol[] extraSlotSymbols_r2 { get; set; } = [];

    public SlotSymbol[] extraSlotSymbols_r3 { get; set; } = [];

    /// <summary>The board entry on the slot screen.</summary>
    public GameObject? BoardHud { get; set; }

    /// <summary>Where feature symbols' bundles come from; the bound bundle resources unless a scene gives one.</summary>
    public IGenericResourcesManager<AssetBundle>? BundleResources
    {
        get
        {
            if (_bundleResources is null)
            {
                BKContext.CurrentContext?.InjectionBinder.TryGetInstance(out _bundleResources);
            }

            return _bundleResources;
        }

        set => _bundleResources = value;
    }

    /// <summary>The feature symbols waiting or shown, by symbol; the first entry of a list is the one on the reels.</summary>
    public IReadOnlyList<SlotFeatureSymbolEntry> FeatureSymbols(SlotSymbol symbol) => _slotMaps.TryGetValue(symbol, out var list) ? list : [];

    /// <summary>Starts adding a feature's symbol, its two templates read from the bundle <paramref name="assetName"/>.</summary>
    public void AddSymbol(SlotSymbol newSymbol, string assetName, string iconName, string featureSource) =>
        _ = AddSymbolAsync(newSymbol, assetName, iconName, featureSource);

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

        var context = BundleResources is { } bundles ? await bundles.GetAssetContextAsync(assetName, EDownloadPriority.Medium) : null;
        if (!this.Alive())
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
            BundleResources?.RetainAsset(context);
            return;
        }

        var blured = LoadSymbolTemplate(bundle, MakeBluerdIconName(iconName));
        if (blured is null)
        {
            Logger.LogError("could not load blured slot icon assetName " + assetName + " icon name " + iconName, ReportLogTag.SlotMachine);
            BundleResources?.RetainAsset(context);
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
            foreach (var bar in Bars())
            {
                bar.RemoveSymbol(entry.Regular.Name, entry.Blured.Name, symbol);
            }

            if (resetPosition)
            {
                MoveAllSymbolsToPos(3);
            }

            if (barSymbols.Count > 0)
            {
                barSymbols.RemoveAt(barSymbols.Count - 1);
            }

            if (list.Count > 0)
            {
                AddSlotSymbolToView(symbol, list[0]);
            }
        }

        if (entry.Context is not null && BundleResources is { } bundles)
        {
            bundles.RetainAsset(entry.Context);
            _ = bundles.TryUnloadAssets();
        }
    }

    /// <summary>Takes a base symbol off every reel (its sharp picture and its "Blured" twin).</summary>
    public void RemoveBaseSymbol(SlotSymbol symbol, bool resetPosition)
    {
        var name = symbol.ToString();
        barSymbols.RemoveAll(s => s == symbol);
        foreach (var bar in Bars())
        {
            // A reel's extras may carry the symbol too: every copy goes.
            for (var copies = bar.Symbols.Count(s => s == symbol); copies > 0; copies--)
            {
                bar.RemoveSymbol(name, name + SlotSymbolsResources.BluredSuffix, symbol);
            }
        }

        if (resetPosition)
        {
            MoveAllSymbolsToPos(3);
        }
    }

    /// <summary>Appends the symbol to the base symbols and one strip position with the entry's templates to each reel.</summary>
    public void AddSlotSymbolToView(SlotSymbol symbol, SlotFeatureSymbolEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        barSymbols.Add(symbol);
        foreach (var bar in Bars())
        {
            bar.AddSymbol(entry.Regular, entry.Blured, symbol);
        }
    }

    public void MoveAllSymbolsToPos(float amount)
    {
        foreach (var bar in Bars())
        {
            bar.UpdateSpinSymbolsPosition(amount);
        }
    }

    public static string MakeBluerdIconName(string iconName) => iconName + "_blured";

    /// <summary>Takes the dice symbol out, once, when the board does not run for this player.</summary>
    public void CheckDiceRemove()
    {
        if (_diceRemoved || !ShouldRemoveDice())
        {
            return;
        }

        RemoveBaseSymbol(SlotSymbol.dice, true);
        _diceRemoved = true;
    }

    /// <summary>Shows the board entry only when asked and the board runs.</summary>
    public void SetActiveBoardView(bool isActive) => BoardHud?.SetActive(isActive && !StandInDefaultsConditions.IsBoardDisabled());

    public void ActivateWinText(SorvString text)
    {
        slotGuiControl?.PlayWinText();
        slotGuiControl?.UpdateWinText(text);
    }

    public void ClearWinText() => slotGuiControl?.HideWinText();

    private static ITutorialManager? Tutorial =>
        BKContext.CurrentContext?.InjectionBinder.TryGetInstance<ITutorialManager>(out var tutorial) == true ? tutorial : null;

    private static bool ShouldRemoveDice()
    {
        if (StandInDefaultsConditions.IsBoardDisabled())
        {
            return true;
        }

        return Tutorial is { IsActive: true }
            ? StandInDefaultsConditions.IsBoardDisabledInTutorial()
            : !Data.SettingsData.GetDefaultBool("dice_in_slot", true);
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

    /// <summary>Reel 1 gets the base symbols and reel 3's extras, reel 2 its own, reel 3 reel 1's, as the authored arrays are named.</summary>
    private void BuildReelStrips()
    {
        if (barSymbols.Count == 0)
        {
            return;
        }

        SlotBar1?.SetUpSymbols([.. barSymbols, .. extraSlotSymbols_r3]);
        SlotBar2?.SetUpSymbols([.. barSymbols, .. extraSlotSymbols_r2]);
        SlotBar3?.SetUpSymbols([.. barSymbols, .. extraSlotSymbols_r1]);
        if (slotSetup is not null && Data.SettingsData.GetDefaultBool("use_slot_symbols_per_village", true))
        {
            ApplyVillagePictures(slotSetup);
        }
    }

    private void ShowRandomPositions()
    {
        foreach (var bar in Bars())
        {
            if (bar.Symbols.Count > 0)
            {
                bar.SetSymbolByIndex(_random.Next(barSymbols.Count));
            }
        }

        CheckDiceRemove();
        FollowTutorialForBoardView();
    }

    /// <summary>During the tutorial the board entry stays hidden until the tutorial ends.</summary>
    private void FollowTutorialForBoardView()
    {
        if (_followsTutorial || Tutorial is not { IsActive: true })
        {
            return;
        }

        _followsTutorial = true;
        SetActiveBoardView(false);
        if (BKContext.CurrentContext?.InjectionBinder.TryGetInstance<TutorialCompleteSignal>(out var completed) == true)
        {
            completed.AddOnce(() => SetActiveBoardView(true));
        }
    }
}

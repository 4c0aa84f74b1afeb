using Engine.Assets;
using Engine.Core;
using Feature.Tutorial;
using General;
using Tools;
using Tools.ResourcesManagement.Interfaces;

// Member names are those the slot-machine code and its callers use.
#pragma warning disable IDE1006

namespace SlotMachine;

/// <summary>
/// The reels' symbols, the board entry and the win text: <see cref="ReelSymbols"/> keeps the strips and the
/// feature symbols, <see cref="SlotBoardEntry"/> the board entry and the dice.
/// </summary>
public sealed partial class SlotMachineManager
{
    private IGenericResourcesManager<AssetBundle>? _bundleResources;

    /// <summary>The base symbols all three reels share; feature symbols are appended while they are shown.</summary>
    public List<SlotSymbol> barSymbols
    {
        get => _symbols.BarSymbols;
        set => _symbols.BarSymbols = value;
    }

    public SlotSymbol[] extraSlotSymbols_r1
    {
        get => _symbols.ExtraSymbolsReel1;
        set => _symbols.ExtraSymbolsReel1 = value;
    }

    public SlotSymbol[] extraSlotSymbols_r2
    {
        get => _symbols.ExtraSymbolsReel2;
        set => _symbols.ExtraSymbolsReel2 = value;
    }

    public SlotSymbol[] extraSlotSymbols_r3
    {
        get => _symbols.ExtraSymbolsReel3;
        set => _symbols.ExtraSymbolsReel3 = value;
    }

    /// <summary>The board entry on the slot screen.</summary>
    public GameObject? BoardHud
    {
        get => _board.BoardHud;
        set => _board.BoardHud = value;
    }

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

    private static ITutorialManager? Tutorial =>
        BKContext.CurrentContext?.InjectionBinder.TryGetInstance<ITutorialManager>(out var tutorial) == true ? tutorial : null;

    public static string MakeBluerdIconName(string iconName) => ReelSymbols.MakeBluerdIconName(iconName);

    /// <summary>The feature symbols waiting or shown, by symbol; the first entry of a list is the one on the reels.</summary>
    public IReadOnlyList<SlotFeatureSymbolEntry> FeatureSymbols(SlotSymbol symbol) => _symbols.FeatureSymbols(symbol);

    /// <summary>Starts adding a feature's symbol, its two templates read from the bundle <paramref name="assetName"/>.</summary>
    public void AddSymbol(SlotSymbol newSymbol, string assetName, string iconName, string featureSource) =>
        _ = AddSymbolAsync(newSymbol, assetName, iconName, featureSource);

    /// <summary>
    /// Adds a feature's symbol: shown at once when it is the first of its symbol, else queued behind the shown one.
    /// Templates that cannot be read leave everything as it was.
    /// </summary>
    public Task AddSymbolAsync(SlotSymbol newSymbol, string assetName, string iconName, string featureSource) =>
        _symbols.AddSymbolAsync(newSymbol, assetName, iconName, featureSource);

    public void RemoveSymbolOnNextSpin(SlotSymbol symbol, string featureSource, bool resetPosition) =>
        _symbols.RemoveSymbolOnNextSpin(symbol, featureSource, resetPosition);

    /// <summary>Runs the removals scheduled since the last answer, in order; the dice check runs with them.</summary>
    public void RemoveScheduledSlotSymbols() => _symbols.RemoveScheduledSlotSymbols();

    /// <summary>Removes a feature's entry; when it was the shown one its pictures leave the reels and the next entry is shown.</summary>
    public void RemoveSymbol(SlotSymbol symbol, string featureSource, bool resetPosition) => _symbols.RemoveSymbol(symbol, featureSource, resetPosition);

    /// <summary>Takes a base symbol off every reel (its sharp picture and its "Blured" twin).</summary>
    public void RemoveBaseSymbol(SlotSymbol symbol, bool resetPosition) => _symbols.RemoveBaseSymbol(symbol, resetPosition);

    /// <summary>Appends the symbol to the base symbols and one strip position with the entry's templates to each reel.</summary>
    public void AddSlotSymbolToView(SlotSymbol symbol, SlotFeatureSymbolEntry entry) => _symbols.AddSlotSymbolToView(symbol, entry);

    public void MoveAllSymbolsToPos(float amount) => _reels.MoveAllSymbolsToPos(amount);

    /// <summary>Takes the dice symbol out, once, when the board does not run for this player.</summary>
    public void CheckDiceRemove() => _symbols.CheckDiceRemove();

    /// <summary>Shows the board entry only when asked and the board runs.</summary>
    public void SetActiveBoardView(bool isActive) => _board.SetActiveBoardView(isActive);

    public void ActivateWinText(SorvString text)
    {
        slotGuiControl?.PlayWinText();
        slotGuiControl?.UpdateWinText(text);
    }

    public void ClearWinText() => slotGuiControl?.HideWinText();

    /// <summary>Random start positions, the dice check, and the board entry following a running tutorial.</summary>
    private void ShowRandomPositions()
    {
        _reels.ShowRandomPositions(barSymbols.Count);
        CheckDiceRemove();
        _board.FollowTutorial(Tutorial, () =>
            BKContext.CurrentContext?.InjectionBinder.TryGetInstance<TutorialCompleteSignal>(out var completed) == true ? completed : null);
    }
}

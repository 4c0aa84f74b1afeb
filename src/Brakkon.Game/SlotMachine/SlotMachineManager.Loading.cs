using Engine.Core;
using SlotMachine.Reels;
using SlotMachine.Views;
using Tools;
using Tools.Logs;

// Member names are those the slot-machine code and its callers use.
#pragma warning disable IDE1006

namespace SlotMachine;

/// <summary>The loaded slot asset, the reels' symbol strips with their feature symbols, and the win text.</summary>
public sealed partial class SlotMachineManager
{
    private readonly List<(SlotSymbol Symbol, bool ResetPosition, string FeatureSource)> _slotSymbolsToRemove = [];
    private readonly Dictionary<SlotSymbol, List<SlotFeatureSymbolEntry>> _slotMaps = new()
    {
        [SlotSymbol.gms_slot_0] = [],
        [SlotSymbol.dice] = [],
    };

    private bool _diceRemoved;

    /// <summary>The base symbols all three reels share.</summary>
    public List<SlotSymbol> barSymbols { get; set; } = [];

    public SlotSymbol[] extraSlotSymbols_r1 { get; set; } = [];

    public SlotSymbol[] extraSlotSymbols_r2 { get; set; } = [];

    public SlotSymbol[] extraSlotSymbols_r3 { get; set; } = [];

    /// <summary>The loaded slot asset's description; null until one is loaded.</summary>
    public SlotSetup? slotSetup { get; private set; }

    public BetStateController? BetStateController { get; private set; }

    /// <summary>Takes a slot asset that is already in the scene; without its description the slot stays unloaded.</summary>
    public void OnSlotLoaded(GameObject? asset, string slotName)
    {
        if (asset is null)
        {
            Logger.LogError("Could not load slot: " + slotName, ReportLogTag.SlotMachine);
            return;
        }

        slotSetup = asset.GetComponent<SlotSetup>();
        if (slotSetup is null)
        {
            Logger.LogError(Name + ": currentSlot - " + asset.Name + " is missing a slotSetup script", ReportLogTag.SlotMachine);
            return;
        }

        BetStateController = slotSetup.BetStateController;
        if (Data.SettingsData.GetDefaultBool("use_slot_symbols_per_village", true))
        {
            foreach (var bar in Bars())
            {
                bar.ResetSymbols();
                foreach (var icon in slotSetup.IconToSymbol)
                {
                    bar.UpdateRegularSymbol(icon);
                }
            }
        }

        _spinButtonState = ButtonState.Idle;
    }

    /// <summary>Forgets the slot asset; a spin cannot start until another is loaded.</summary>
    public void UnloadSlot()
    {
        BetStateController?.Unsubscribe();
        BetStateController = null;
        slotSetup = null;
    }

    /// <summary>Asks the loaded asset's bet button to show or hide the super-bet badge.</summary>
    public void ValidateSuperBet() => BetStateController?.ValidateSuperBet();

    /// <summary>Shows a feature symbol on the reels (the first one added for a symbol; later ones wait behind it).</summary>
    public void AddSymbol(SlotSymbol newSymbol, SlotSymbolTemplate regular, SlotSymbolTemplate blured, string featureSource)
    {
        if (!_slotMaps.TryGetValue(newSymbol, out var list))
        {
            _slotMaps[newSymbol] = list = [];
        }

        var entry = new SlotFeatureSymbolEntry(regular, blured, featureSource);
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

    public void RemoveScheduledSlotSymbols()
    {
        foreach (var (symbol, reset, source) in _slotSymbolsToRemove)
        {
            RemoveSymbol(symbol, source, reset);
        }

        _slotSymbolsToRemove.Clear();
    }

    public void RemoveSymbol(SlotSymbol symbol, string featureSource, bool resetPosition)
    {
        if (!_slotMaps.TryGetValue(symbol, out var list))
        {
            Logger.LogWarning($"newSymbol was deleted before {symbol}", ReportLogTag.Global);
            return;
        }

        var index = list.FindIndex(e => e.FeatureSource == featureSource);
        if (index < 0)
        {
            return;
        }

        var entry = list[index];
        list.RemoveAt(index);
        if (index != 0)
        {
            return;
        }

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

    public void MoveAllSymbolsToPos(float amount)
    {
        foreach (var bar in Bars())
        {
            bar.UpdateSpinSymbolsPosition(amount);
        }
    }

    public static string MakeBluerdIconName(string iconName) => iconName + "_blured";

    /// <summary>Takes the dice symbol out once when the board does not run.</summary>
    public void CheckDiceRemove()
    {
        if (_diceRemoved || !barSymbols.Contains(SlotSymbol.dice) || Data.SettingsData.GetDefaultBool("dice_in_slot", true))
        {
            return;
        }

        _diceRemoved = true;
        barSymbols.RemoveAll(s => s == SlotSymbol.dice);
        foreach (var bar in Bars())
        {
            bar.RemoveSymbol(nameof(SlotSymbol.dice), nameof(SlotSymbol.dice) + SlotSymbolsResources.BluredSuffix, SlotSymbol.dice);
        }

        MoveAllSymbolsToPos(3);
    }

    public void ActivateWinText(SorvString text) => slotGuiControl?.ShowWinText(text);

    public void ClearWinText() => slotGuiControl?.HideWinText();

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
    }

    private void AddSlotSymbolToView(SlotSymbol symbol, SlotFeatureSymbolEntry entry)
    {
        barSymbols.Add(symbol);
        foreach (var bar in Bars())
        {
            bar.AddSymbol(entry.Regular, entry.Blured, symbol);
        }
    }
}

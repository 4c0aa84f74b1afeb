using Data.Bundles;
using Engine.Core;
using Engine.UI;
using General;
using SlotMachine.Views;

// Member names are those the slot-machine code and its callers use.
#pragma warning disable IDE1006

namespace SlotMachine;

/// <summary>The loaded slot asset's members: <see cref="SlotAssetLoader"/> loads, places and unloads it.</summary>
public sealed partial class SlotMachineManager
{
    /// <summary>The name of the bet button's own text in a slot asset.</summary>
    public const string AssetBetTextName = SlotAssetLoader.AssetBetTextName;

    /// <summary>Parent of the loaded slot asset.</summary>
    public GameObject? slotHolder
    {
        get => _assets.SlotHolder;
        set => _assets.SlotHolder = value;
    }

    /// <summary>The villages' slot assets, from their bundles; taken from the main context when the machine wakes.</summary>
    public VillageResourcesManager? VillageResources
    {
        get => _assets.VillageResources;
        set => _assets.VillageResources = value;
    }

    /// <summary>The canvas text given to a bet button that has none of its own.</summary>
    public GameObject? betCanvasPrefab
    {
        get => _assets.BetCanvasPrefab;
        set => _assets.BetCanvasPrefab = value;
    }

    public float BetButtonTextWidth
    {
        get => _assets.BetButtonTextWidth;
        set => _assets.BetButtonTextWidth = value;
    }

    public float BetButtonTextHeight
    {
        get => _assets.BetButtonTextHeight;
        set => _assets.BetButtonTextHeight = value;
    }

    /// <summary>The king-of-coins panel; it moves into each loaded slot asset.</summary>
    public Transform? kingOfCoinsManager
    {
        get => _assets.KingOfCoinsManager;
        set => _assets.KingOfCoinsManager = value;
    }

    /// <summary>
    /// Copies the text effects of the asset's bet text (its shadow colour) onto the canvas text that replaces it; the
    /// text effects set it. Arguments: the asset's text, then the canvas text.
    /// </summary>
    public static Action<TextGraphic, TextGraphic>? CopyBetTextEffects { get; set; }

    /// <summary>The loaded slot asset; null while none is loaded.</summary>
    public GameObject? CurrentSlot => _assets.CurrentSlot;

    /// <summary>The loaded asset's description; null until one is loaded.</summary>
    public SlotSetup? slotSetup => _assets.SlotSetup;

    public BetStateController? BetStateController => _assets.BetStateController;

    private static bool UsesVillagePictures => Data.SettingsData.GetDefaultBool("use_slot_symbols_per_village", true);

    /// <summary>Loads the slot asset of a village level (clamped to the known villages).</summary>
    public void LoadSlot(int level)
    {
        TryUnsubscribeBetController();
        LoadSlot(GameData.GetSlotNameSafe(level));
    }

    public Task LoadSlotAsync(int level)
    {
        TryUnsubscribeBetController();
        return LoadSlotAsync(GameData.GetSlotNameSafe(level));
    }

    public void LoadSlot(string slotName) => _assets.LoadSlot(slotName);

    public Task LoadSlotAsync(string slotName) => _assets.LoadSlotAsync(slotName);

    /// <summary>Takes a slot asset the scene already holds (the screen's own look) without making an instance.</summary>
    public void OnSlotLoaded(GameObject? asset, string slotName) => _assets.OnSlotLoaded(asset, slotName, false);

    /// <summary>Places a slot asset (an instance of it when <paramref name="shouldMakeInstance"/>) and takes its look; without its description the slot stays unloaded.</summary>
    public void OnSlotLoaded(GameObject? asset, string slotName, bool shouldMakeInstance) => _assets.OnSlotLoaded(asset, slotName, shouldMakeInstance);

    /// <summary>Takes the slot asset away: a spin cannot start until another is loaded.</summary>
    public void UnloadSlot() => _assets.UnloadSlot();

    public void TryUnsubscribeBetController() => _assets.TryUnsubscribeBetController();

    /// <summary>Asks the loaded asset's bet button to show or hide the super-bet badge.</summary>
    public void ValidateSuperBet() => BetStateController?.ValidateSuperBet();

    /// <summary>A placed asset's look: the win text where it puts it, its village pictures on the reels, the button at rest.</summary>
    private void OnSlotAssetLoaded(SlotSetup setup)
    {
        if (slotGuiControl?.winTextAnimator is { } winTextAnimator)
        {
            winTextAnimator.Transform.LocalPosition = setup.WinTextHolderPosition;
        }

        if (UsesVillagePictures)
        {
            _symbols.ApplyVillagePictures(setup);
        }

        _button.ResetToIdle();
    }
}

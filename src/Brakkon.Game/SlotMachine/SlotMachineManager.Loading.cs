using System.Numerics;
using Engine.Core;
using Engine.UI;
using General;
using SlotMachine.Views;
using Tools.Logs;

// Member names are those the slot-machine code and its callers use.
#pragma warning disable IDE1006

namespace SlotMachine;

/// <summary>The loaded slot asset of the player's village: loading, placing in the holder and unloading it.</summary>
public sealed partial class SlotMachineManager
{
    /// <summary>The name of the bet button's own text in a slot asset.</summary>
    public const string AssetBetTextName = "Text";

    private GameObject? _currentSlot;

    /// <summary>Parent of the loaded slot asset.</summary>
    public GameObject? slotHolder { get; set; }

    /// <summary>The villages' slot assets; the village resources manager takes this over once village bundles carry them.</summary>
    public StandInVillageSlotResources VillageResources { get; set; } = new();

    /// <summary>The canvas text given to a bet button that has none of its own.</summary>
    public GameObject? betCanvasPrefab { get; set; }

    public float BetButtonTextWidth { get; set; } = 85f;

    public float BetButtonTextHeight { get; set; } = 25f;

    /// <summary>The king-of-coins panel; it moves into each loaded slot asset.</summary>
    public Transform? kingOfCoinsManager { get; set; }

    /// <summary>
    /// Copies the text effects of the asset's bet text (its shadow colour) onto the canvas text that replaces it; the
    /// text effects set it. Arguments: the asset's text, then the canvas text.
    /// </summary>
    public static Action<TextGraphic, TextGraphic>? CopyBetTextEffects { get; set; }

    /// <summary>The loaded slot asset; null while none is loaded.</summary>
    public GameObject? CurrentSlot => _currentSlot.Alive() ? _currentSlot : null;

    /// <summary>The loaded asset's description; null until one is loaded.</summary>
    public SlotSetup? slotSetup { get; private set; }

    public BetStateController? BetStateController { get; private set; }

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

    public void LoadSlot(string slotName)
    {
        var villageNumber = BeginLoad(slotName);
        VillageResources.GetSlotPrefab(villageNumber, asset => OnSlotLoaded(asset, slotName, true));
    }

    public async Task LoadSlotAsync(string slotName)
    {
        var villageNumber = BeginLoad(slotName);
        var asset = await VillageResources.GetSlotPrefabAsync(villageNumber);
        if (this.Alive())
        {
            OnSlotLoaded(asset, slotName, true);
        }
    }

    /// <summary>Takes a slot asset the scene already holds (the screen's own look) without making an instance.</summary>
    public void OnSlotLoaded(GameObject? asset, string slotName) => OnSlotLoaded(asset, slotName, false);

    /// <summary>Places a slot asset (an instance of it when <paramref name="shouldMakeInstance"/>) and takes its look; without its description the slot stays unloaded.</summary>
    public void OnSlotLoaded(GameObject? asset, string slotName, bool shouldMakeInstance)
    {
        if (asset is null)
        {
            Logger.LogError("Could not load slot: " + slotName, ReportLogTag.SlotMachine);
            return;
        }

        var replaceBetText = Data.SettingsData.GetDefaultBool("use_bet_button_canvas", true) && HasTextlessBetButton(asset);
        _currentSlot = shouldMakeInstance ? Instantiate(asset, Vector3.Zero, Quaternion.Identity) : asset;

        // On the placed copy: a template's copy is built afresh, so a change to the template would not show.
        if (replaceBetText)
        {
            HideBetButtonElectro(_currentSlot);
        }

        PlaceCurrentSlot();
        slotSetup = _currentSlot.GetComponent<SlotSetup>();
        if (slotSetup is null)
        {
            Logger.LogError(Name + ": currentSlot - " + _currentSlot.Name + " is missing a slotSetup script", ReportLogTag.SlotMachine);
            return;
        }

        if (replaceBetText)
        {
            ReplaceBetText(slotSetup.BetStateController);
        }

        if (slotGuiControl?.winTextAnimator is { } winTextAnimator)
        {
            winTextAnimator.Transform.LocalPosition = slotSetup.WinTextHolderPosition;
        }

        BetStateController = slotSetup.BetStateController;
        if (Data.SettingsData.GetDefaultBool("use_slot_symbols_per_village", true))
        {
            ApplyVillagePictures(slotSetup);
        }

        _spinButtonState = ButtonState.Idle;
    }

    /// <summary>Takes the slot asset away: a spin cannot start until another is loaded.</summary>
    public void UnloadSlot()
    {
        if (!_currentSlot.Alive())
        {
            _currentSlot = null;
            slotSetup = null;
            return;
        }

        TryUnsubscribeBetController();
        kingOfCoinsManager?.SetParent(slotHolder?.Transform, worldPositionStays: true);

        // The screen's own look is part of the screen: it is hidden, never destroyed.
        if (Transform.IsChildOf(_currentSlot!.Transform))
        {
            // The whole bet holder goes: the badge and glow beside the button would otherwise stay on screen.
            slotSetup?.BetStateController?.BetButtonHolder?.SetActive(false);
            slotSetup?.BetStateController?.GameObject.SetActive(false);
            slotSetup?.BetPanel?.SetActive(false);
        }
        else
        {
            Destroy(_currentSlot);
        }

        _currentSlot = null;
        slotSetup = null;
        BetStateController = null;
    }

    public void TryUnsubscribeBetController() => BetStateController?.Unsubscribe();

    /// <summary>Asks the loaded asset's bet button to show or hide the super-bet badge.</summary>
    public void ValidateSuperBet() => BetStateController?.ValidateSuperBet();

    private int BeginLoad(string slotName)
    {
        if (_currentSlot.Alive())
        {
            UnloadSlot();
        }

        return GameData.slotsNames is { } names ? Array.IndexOf(names, slotName) : -1;
    }

    /// <summary>True when the asset's bet button has no text of its own, so the canvas text takes its place.</summary>
    private static bool HasTextlessBetButton(GameObject asset) =>
        asset.GetComponent<SlotSetup>()?.BetStateController is { ButtonText: null };

    private static void HideBetButtonElectro(GameObject slot) =>
        slot.GetComponent<SlotSetup>()?.BetStateController?.BetButtonHolder?.Transform.Find(SlotAssetTemplates.ElectroName)?.GameObject.SetActive(false);

    private void PlaceCurrentSlot()
    {
        var slot = _currentSlot!.Transform;
        if (slotHolder is not null && !slotHolder.Transform.IsChildOf(slot))
        {
            slot.SetParent(slotHolder.Transform, worldPositionStays: false);
        }

        if (kingOfCoinsManager is not null && slot.ChildCount > 0 && !slot.IsChildOf(kingOfCoinsManager))
        {
            kingOfCoinsManager.SetParent(slot.GetChild(0), worldPositionStays: true);
            kingOfCoinsManager.SetSiblingIndex(3);
        }
    }

    /// <summary>The canvas text takes the place of the asset's own bet text, coloured like it.</summary>
    private void ReplaceBetText(BetStateController? controller)
    {
        if (controller?.BetButtonHolder is not { } holder || betCanvasPrefab is null)
        {
            return;
        }

        var canvasText = Instantiate(betCanvasPrefab, holder.Transform).GetComponentInChildren<RichTextLabel>(true);
        if (canvasText is null)
        {
            Logger.LogError(Name + ": the bet canvas text has no text", ReportLogTag.SlotMachine);
            return;
        }

        if (canvasText.Transform is RectTransform rect)
        {
            rect.SizeDelta = new Vector2(BetButtonTextWidth, BetButtonTextHeight);
        }

        if (holder.Transform.Find(AssetBetTextName)?.GetComponent<TextGraphic>() is { } assetText && !ReferenceEquals(assetText, canvasText))
        {
            canvasText.Color = assetText.Color;
            CopyBetTextEffects?.Invoke(assetText, canvasText);
            assetText.GameObject.SetActive(false);
        }

        controller.ButtonText = canvasText;
    }

    private void ApplyVillagePictures(SlotSetup setup)
    {
        foreach (var bar in Bars())
        {
            bar.ResetSymbols();
            foreach (var icon in setup.IconToSymbol)
            {
                bar.UpdateRegularSymbol(icon);
            }
        }
    }
}

using System.Numerics;
using Data.Bundles;
using Engine.Assets;
using Engine.Core;
using Engine.UI;
using General;
using SlotMachine.Views;
using Tools.Logs;

namespace SlotMachine;

/// <summary>
/// The loaded slot asset of the player's village: loads it from the village resources, places it in the holder
/// with the king-of-coins panel, gives a textless bet button the canvas text, and unloads it again.
/// </summary>
public sealed class SlotAssetLoader
{
    /// <summary>The name of the bet button's own text in a slot asset.</summary>
    public const string AssetBetTextName = "Text";

    private readonly Component _owner;
    private readonly Action<TextGraphic, TextGraphic> _copyBetTextEffects;
    private GameObject? _currentSlot;

    /// <summary>
    /// <paramref name="owner"/> is the slot screen (its own look is hidden, never destroyed; a load that ends after it
    /// is gone places nothing); <paramref name="copyBetTextEffects"/> copies the asset's text effects onto the canvas text.
    /// </summary>
    public SlotAssetLoader(Component owner, Action<TextGraphic, TextGraphic> copyBetTextEffects)
    {
        _owner = owner ?? throw new ArgumentNullException(nameof(owner));
        _copyBetTextEffects = copyBetTextEffects ?? throw new ArgumentNullException(nameof(copyBetTextEffects));
    }

    /// <summary>Raised when a slot asset with its description has been placed.</summary>
    public event Action<SlotSetup>? Loaded;

    /// <summary>Parent of the loaded slot asset.</summary>
    public GameObject? SlotHolder { get; set; }

    /// <summary>The villages' slot assets; without it no slot asset loads.</summary>
    public VillageResourcesManager? VillageResources { get; set; }

    /// <summary>The canvas text given to a bet button that has none of its own.</summary>
    public GameObject? BetCanvasPrefab { get; set; }

    public float BetButtonTextWidth { get; set; } = 85f;

    public float BetButtonTextHeight { get; set; } = 25f;

    /// <summary>The king-of-coins panel; it moves into each loaded slot asset.</summary>
    public Transform? KingOfCoinsManager { get; set; }

    /// <summary>The loaded slot asset; null while none is loaded.</summary>
    public GameObject? CurrentSlot => _currentSlot.Alive() ? _currentSlot : null;

    /// <summary>The loaded asset's description; null until one is loaded.</summary>
    public SlotSetup? SlotSetup { get; private set; }

    public BetStateController? BetStateController { get; private set; }

    public void LoadSlot(string slotName)
    {
        var villageNumber = BeginLoad(slotName);
        if (VillageResources is null)
        {
            OnSlotLoaded(null, slotName, true);
            return;
        }

        VillageResources.GetSlotPrefab(villageNumber, prefab =>
        {
            if (_owner.Alive())
            {
                OnSlotLoaded(prefab?.Template, slotName, true, prefab?.Bundle);
            }
        });
    }

    public async Task LoadSlotAsync(string slotName)
    {
        var villageNumber = BeginLoad(slotName);
        var prefab = VillageResources is null ? null : await VillageResources.GetSlotPrefabAsync(villageNumber);
        if (_owner.Alive())
        {
            OnSlotLoaded(prefab?.Template, slotName, true, prefab?.Bundle);
        }
    }

    /// <summary>Places a slot asset (an instance of it when <paramref name="shouldMakeInstance"/>) and takes its look; without its description the slot stays unloaded.</summary>
    public void OnSlotLoaded(GameObject? asset, string slotName, bool shouldMakeInstance) => OnSlotLoaded(asset, slotName, shouldMakeInstance, null);

    /// <summary>As the three-argument form, with the look of <paramref name="lookBundle"/> put on the placed copy.</summary>
    public void OnSlotLoaded(GameObject? asset, string slotName, bool shouldMakeInstance, AssetBundle? lookBundle)
    {
        if (asset is null)
        {
            Logger.LogError("Could not load slot: " + slotName, ReportLogTag.SlotMachine);
            return;
        }

        var replaceBetText = Data.SettingsData.GetDefaultBool("use_bet_button_canvas", true) && HasTextlessBetButton(asset);
        _currentSlot = shouldMakeInstance ? EngineObject.Instantiate(asset, Vector3.Zero, Quaternion.Identity) : asset;
        if (lookBundle is not null)
        {
            SlotLook.Apply(_currentSlot, lookBundle);
        }

        // On the placed copy: a template's copy is built afresh, so a change to the template would not show.
        if (replaceBetText)
        {
            HideBetButtonElectro(_currentSlot);
        }

        PlaceCurrentSlot();
        SlotSetup = _currentSlot.GetComponent<SlotSetup>();
        if (SlotSetup is null)
        {
            Logger.LogError(_owner.Name + ": currentSlot - " + _currentSlot.Name + " is missing a slotSetup script", ReportLogTag.SlotMachine);
            return;
        }

        if (replaceBetText)
        {
            ReplaceBetText(SlotSetup.BetStateController);
        }

        BetStateController = SlotSetup.BetStateController;
        Loaded?.Invoke(SlotSetup);
    }

    /// <summary>Takes the slot asset away: a spin cannot start until another is loaded.</summary>
    public void UnloadSlot()
    {
        if (!_currentSlot.Alive())
        {
            _currentSlot = null;
            SlotSetup = null;
            return;
        }

        TryUnsubscribeBetController();
        KingOfCoinsManager?.SetParent(SlotHolder?.Transform, worldPositionStays: true);

        // The screen's own look is part of the screen: it is hidden, never destroyed.
        if (_owner.Transform.IsChildOf(_currentSlot!.Transform))
        {
            // The whole bet holder goes: the badge and glow beside the button would otherwise stay on screen.
            SlotSetup?.BetStateController?.BetButtonHolder?.SetActive(false);
            SlotSetup?.BetStateController?.GameObject.SetActive(false);
            SlotSetup?.BetPanel?.SetActive(false);
        }
        else
        {
            EngineObject.Destroy(_currentSlot);
        }

        _currentSlot = null;
        SlotSetup = null;
        BetStateController = null;
    }

    public void TryUnsubscribeBetController() => BetStateController?.Unsubscribe();

    /// <summary>Unloads the loaded asset and returns the village number of <paramref name="slotName"/> (-1 for none).</summary>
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
        if (SlotHolder is not null && !SlotHolder.Transform.IsChildOf(slot))
        {
            slot.SetParent(SlotHolder.Transform, worldPositionStays: false);
        }

        if (KingOfCoinsManager is not null && slot.ChildCount > 0 && !slot.IsChildOf(KingOfCoinsManager))
        {
            KingOfCoinsManager.SetParent(slot.GetChild(0), worldPositionStays: true);
            KingOfCoinsManager.SetSiblingIndex(3);
        }
    }

    /// <summary>The canvas text takes the place of the asset's own bet text, coloured like it.</summary>
    private void ReplaceBetText(BetStateController? controller)
    {
        if (controller?.BetButtonHolder is not { } holder || BetCanvasPrefab is null)
        {
            return;
        }

        var canvasText = EngineObject.Instantiate(BetCanvasPrefab, holder.Transform).GetComponentInChildren<RichTextLabel>(true);
        if (canvasText is null)
        {
            Logger.LogError(_owner.Name + ": the bet canvas text has no text", ReportLogTag.SlotMachine);
            return;
        }

        if (canvasText.Transform is RectTransform rect)
        {
            rect.SizeDelta = new Vector2(BetButtonTextWidth, BetButtonTextHeight);
        }

        if (holder.Transform.Find(AssetBetTextName)?.GetComponent<TextGraphic>() is { } assetText && !ReferenceEquals(assetText, canvasText))
        {
            canvasText.Color = assetText.Color;
            _copyBetTextEffects(assetText, canvasText);
            assetText.GameObject.SetActive(false);
        }

        controller.ButtonText = canvasText;
    }
}

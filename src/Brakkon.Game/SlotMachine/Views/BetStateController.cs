/*
 * Drives the slot's bet button. OnStart hides it, ties the label to the bet value, shows it again
 * if IsButtonAllowed agrees, and starts loading the two extra views. AddHandlers and
 * RemoveHandlers pair up the click and the bet-boost signals, while the bet subscription made in
 * OnStart lasts until ViewDestroy. A click only asks the manager for the next bet; the label
 * changes when Bet.ValueChanged comes back through ShowBet. The badge and the boost animation
 * arrive asynchronously and may be missing, so the methods that reach for them test Alive first.
 */
using System.Numerics;
using Audio;
using Audio.Model;
using Engine.Core;
using Engine.Injection;
using Engine.Resources;
using Engine.Text;
using Engine.UI;
using Feature.LiveOps.BetBoost;
using General.Views.ViewManager.BaseViews;
using SlotMachine.SuperBet;
using Sorvane.Audio;
using Tools;
using Tools.Logs;

namespace SlotMachine.Views;

/// <summary>
/// The bet button of a slot asset: its label follows the bet, a click moves to the next option unless a spin is running;
/// it loads the super-bet badge behind itself and, while a bet-boost event runs, the boost animation in front.
/// </summary>
public sealed class BetStateController : BaseBindView
{
    public const string PressedSource = "bet_button_pressed";
    public const string AutoSpinStopReason = "bet_button";
    /// <summary>
    /// BetViewContent registers its templates under these same two path constants, so a load finds
    /// what was registered as long as both sides use them.
    /// </summary>
    public const string SuperBetBadgePath = "Prefabs/Slot/SuperBetBadge";
    public const string BetBoostAnimationPath = "Prefabs/Slot/BetBoost_ButtonAnimation";

    private AudioPlayer? _audioPlayer;
    private Button? _betButton;
    private SuperBetView? _superBetView;
    private BetBoostView? _betBoostView;
    /// <summary>
    /// True between AddHandlers and RemoveHandlers, so a repeated AddHandlers cannot register the
    /// click twice and change the bet two steps per press.
    /// </summary>
    private bool _listening;

    public GameObject? BetButtonHolder { get; set; }

    public RichTextLabel? ButtonText { get; set; }

    /// <summary>The label's size the slot asset asks for; the authored size stays when unset.</summary>
    public Vector2? BetLabelSize { get; set; }

    [Inject]
    public ISuperBetManager? SuperBetManager { get; set; }

    [Inject]
    public IAudioManager? AudioManager { get; set; }

    [Inject]
    public BetBoostEventStartedSignal? BetBoostEventStartedSignal { get; set; }

    [Inject]
    public BetBoostEventFinishedSignal? BetBoostEventFinishedSignal { get; set; }

    [Inject]
    public BetBoostEventService? BetBoostEventService { get; set; }

    /// <summary>The loaded badge, once its load finished; null without the feature or the asset.</summary>
    public SuperBetView? SuperBetView => _superBetView;

    /// <summary>The bet-boost animation, once loaded while an event ran.</summary>
    public BetBoostView? BetBoostView => _betBoostView;

    /// <summary>The load of the badge and the boost animation started at start, to await in tests.</summary>
    public Task? PendingLoad { get; private set; }

    public static string FormatBet(int bet) => BetText.Format(SuperBetConstants.BetButtonTextKey, SuperBetConstants.BetButtonText, bet);

    /// <summary>The button shows from the village before the configured one on, while the settings allow it.</summary>
    public static bool IsButtonAllowed(int villageLevel) =>
        Data.SettingsData.GetDefaultBool(SuperBetConstants.BetButtonEnabledKey, true)
        && villageLevel >= Data.SettingsData.GetDefaultInt(SuperBetConstants.BetButtonMinVillageKey, SuperBetConstants.BetButtonMinVillage) - 1;

    /// <summary>
    /// Shows the button without asking IsButtonAllowed; that check is made in OnStart.
    /// </summary>
    public void EnableButton() => SetButtonShown(true);

    public void DisableButton() => SetButtonShown(false);

    public void SetFont(FontAsset? font)
    {
        // A null font or a label that is gone leaves the current look in place.
        if (ButtonText.Alive() && font is not null)
        {
            ButtonText.Font = font;
        }
    }

    public void SetMaterial(TextMaterialPreset? material)
    {
        if (ButtonText.Alive() && material is not null)
        {
            ButtonText.FontMaterial = material;
        }
    }

    /// <summary>The badge is visible exactly while the super bet is active.</summary>
    public void ValidateSuperBet()
    {
        if (_superBetView.Alive() && SuperBetManager is not null)
        {
            _superBetView.SetActive(SuperBetManager.IsSuperBetActive.Value);
        }
    }

    /// <summary>Removes the badge's listeners (before the slot asset goes) and the label's.</summary>
    public void Unsubscribe()
    {
        if (_superBetView.Alive())
        {
            _superBetView.Unsubscribe();
        }
    }

    public void BetButtonClicked()
    {
        // Only a manager that exists and is inactive swallows the click; with no instance the
        // pattern does not match and the click goes on.
        if (SwipeManager.Instance is { IsActive: false })
        {
            return;
        }

        // Auto spin is stopped before the spinning check, so a press during a running spin still
        // ends auto spin although the bet stays as it is. With no slot machine the press counts as
        // not spinning.
        var slot = SlotMachineManager.Instance;
        slot?.DeactivateAutoSpin(AutoSpinStopReason);
        if (slot is { IsSpinning: true })
        {
            return;
        }

        PlayClick();
        SuperBetManager?.ChangeToNextBet(PressedSource);
    }

    protected override void OnStart()
    {
        // Starting hidden means a village below the limit needs no further step: the button simply
        // stays off.
        SetButtonShown(false);
        if (SuperBetManager is not null)
        {
            // Subscribing covers later changes; the direct call puts the current bet on the label
            // without waiting for one.
            SuperBetManager.Bet.ValueChanged += ShowBet;
            ShowBet(SuperBetManager.Bet.Value);
        }

        if (IsButtonAllowed(global::PlayerData.data.village))
        {
            SetButtonShown(true);
        }

        // Not awaited, so OnStart returns before the badge and the boost animation exist.
        PendingLoad = LoadViewsAsync();
    }

    protected override void AddHandlers()
    {
        if (_listening)
        {
            return;
        }

        _listening = true;
        _betButton = BetButtonHolder?.GetComponent<Button>();
        _betButton?.OnClick.AddListener(BetButtonClicked);
        // An AudioPlayer already on the object is reused, so adding the handlers again after a
        // removal does not stack up players.
        _audioPlayer = GameObject.GetComponent<AudioPlayer>() ?? GameObject.AddComponent<AudioPlayer>();
        _audioPlayer.Kind = SFXKind.GeneralUI_button_click_02;
        _audioPlayer.AudioGroup = AudioGroup.Sfx;
        _audioPlayer.Init(AudioManager);
        // BetLabelSize is read here and not watched, so it has to be set before the handlers are
        // added.
        if (ButtonText.Alive() && BetLabelSize is { } size)
        {
            ButtonText.RectTransform!.SizeDelta = size;
        }

        BetBoostEventStartedSignal?.AddListener(OnBetBoostStarted);
        BetBoostEventFinishedSignal?.AddListener(OnBetBoostFinished);
    }

    protected override void RemoveHandlers()
    {
        // The bet subscription is left alone here, so the label keeps following the bet while the
        // button's handlers are off.
        _betButton?.OnClick.RemoveListener(BetButtonClicked);
        BetBoostEventStartedSignal?.RemoveListener(OnBetBoostStarted);
        BetBoostEventFinishedSignal?.RemoveListener(OnBetBoostFinished);
        _listening = false;
    }

    protected override void ViewDestroy()
    {
        if (SuperBetManager is not null)
        {
            // Takes back the subscription from OnStart, so the manager no longer calls into a
            // destroyed view.
            SuperBetManager.Bet.ValueChanged -= ShowBet;
        }

        Unsubscribe();
    }

    private void PlayClick()
    {
        // Both branches use the same sound and group; the manager plays it directly when the
        // component is gone.
        if (_audioPlayer.Alive())
        {
            _audioPlayer.Play();
        }
        else
        {
            AudioManager?.Play(SFXKind.GeneralUI_button_click_02, AudioGroup.Sfx);
        }
    }

    private void ShowBet(int bet)
    {
        if (ButtonText.Alive())
        {
            ButtonText.Text = FormatBetWithBoost(bet);
        }
    }

    /// <summary>
    /// Has a side effect besides the text: each label update also taps the boost animation once
    /// that is loaded. The first update in OnStart comes before the load and so only sets the text.
    /// </summary>
    private string FormatBetWithBoost(int bet)
    {
        if (_betBoostView.Alive())
        {
            _betBoostView.Tap();
        }

        return FormatBet(bet);
    }

    private void SetButtonShown(bool shown)
    {
        // The holder and the surrounding slot's BetPanel switch together; either may be missing
        // without stopping the other.
        BetButtonHolder?.SetActive(shown);
        GetComponentInParent<SlotSetup>(true)?.BetPanel?.SetActive(shown);
    }

    private async Task LoadViewsAsync()
    {
        // One after the other: the boost load waits for the badge's, and a badge skipped for an
        // inactive feature does not hold it back.
        await LoadSuperBetBadgeAsync();
        await LoadBetBoostAnimationAsync();
    }

    private async Task LoadSuperBetBadgeAsync()
    {
        // The pattern keeps the manager in a local, so the badge is initialised after the await
        // with the same instance that passed the feature check.
        if (SuperBetManager is not { IsFeatureActive: true } manager)
        {
            return;
        }

        var template = await Resources.LoadAsync<SuperBetView>(SuperBetBadgePath);
        // The view can be destroyed while the load is awaited, so this is tested again before
        // anything is attached to it; both cases end in the same log line.
        if (template is null || IsDestroyed)
        {
            Logger.Log("No super-bet badge at " + SuperBetBadgePath, ReportLogTag.SlotMachine);
            return;
        }

        _superBetView = EngineObject.Instantiate(template, Transform);
        _superBetView.Initialise(manager);
        CopyButtonLayout(_superBetView.Transform as RectTransform);
        _superBetView.Transform.SetAsFirstSibling();
    }

    private async Task LoadBetBoostAnimationAsync()
    {
        // An animation left from an earlier event is switched on again instead of loading a second
        // copy.
        if (BetBoostEventService is not { HasActiveEvent: true } || _betBoostView.Alive())
        {
            if (_betBoostView.Alive())
            {
                _betBoostView.GameObject.SetActive(true);
            }

            return;
        }

        var template = await Resources.LoadAsync<BetBoostView>(BetBoostAnimationPath);
        if (template is null || IsDestroyed)
        {
            Logger.Log("No bet-boost button animation at " + BetBoostAnimationPath, ReportLogTag.SlotMachine);
            return;
        }

        _betBoostView = EngineObject.Instantiate(template, Transform);
        CopyButtonLayout(_betBoostView.Transform as RectTransform);
        _betBoostView.Transform.SetAsLastSibling();
    }

    private void CopyButtonLayout(RectTransform? target)
    {
        // Without a RectTransform on either side the loaded view keeps the layout of its own
        // template.
        if (target is null || BetButtonHolder?.GetComponent<RectTransform>() is not { } button)
        {
            return;
        }

        // Anchors are set first because the offsets, position and size that follow are measured
        // relative to them.
        target.AnchorMin = button.AnchorMin;
        target.AnchorMax = button.AnchorMax;
        target.OffsetMin = button.OffsetMin;
        target.OffsetMax = button.OffsetMax;
        target.AnchoredPosition = button.AnchoredPosition;
        target.SizeDelta = button.SizeDelta;
    }

    /// <summary>
    /// PendingLoad now stands for this load alone, no longer for the one begun in OnStart.
    /// </summary>
    private void OnBetBoostStarted(BetBoostEventStartedContext context) => PendingLoad = LoadBetBoostAnimationAsync();

    private void OnBetBoostFinished(BetBoostEventFinishedContext context)
    {
        if (_betBoostView.Alive())
        {
            // Hidden rather than destroyed, so the next event's start can show the same instance
            // again.
            _betBoostView.GameObject.SetActive(false);
        }
    }
}

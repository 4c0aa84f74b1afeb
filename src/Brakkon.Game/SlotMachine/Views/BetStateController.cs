using System.Globalization;
using Audio;
using Audio.Model;
using Engine.Core;
using Engine.Injection;
using Engine.UI;
using General.Views.ViewManager.BaseViews;
using SlotMachine.SuperBet;
using Tools;
using Sorvane.Audio;

// Member names are those the slot-machine views use.
#pragma warning disable IDE1006

namespace SlotMachine.Views;

/// <summary>The bet button: its label follows the bet, a click moves to the next option unless a spin is running.</summary>
public sealed class BetStateController : BaseBindView
{
    public const string PressedSource = "bet_button_pressed";

    public GameObject? BetButtonHolder { get; set; }

    public TextGraphic? ButtonText { get; set; }

    /// <summary>The super-bet badge, shown while the super bet is active.</summary>
    public GameObject? SuperBetBadge { get; set; }

    [Inject]
    public ISuperBetManager? SuperBetManager { get; set; }

    [Inject]
    public IAudioManager? AudioManager { get; set; }

    public static string FormatBet(int bet) => new SorvString("bet_button_text", "BET X{0}", [bet.ToString(CultureInfo.CurrentCulture)]).ToString() ?? string.Empty;

    public void EnableButton() => BetButtonHolder?.SetActive(true);

    public void DisableButton() => BetButtonHolder?.SetActive(false);

    /// <summary>The badge is visible exactly while the super bet is active.</summary>
    public void ValidateSuperBet()
    {
        if (SuperBetBadge is not null && SuperBetManager is not null)
        {
            SuperBetBadge.SetActive(SuperBetManager.IsSuperBetActive.Value);
        }
    }

    public void Unsubscribe()
    {
        if (SuperBetManager is not null)
        {
            SuperBetManager.Bet.ValueChanged -= OnBetChanged;
            SuperBetManager.IsSuperBetActive.ValueChanged -= OnSuperBetActiveChanged;
        }
    }

    public void BetButtonClicked()
    {
        if (SwipeManager.Instance is { IsActive: false })
        {
            return;
        }

        var slot = SlotMachineManager.Instance;
        slot?.DeactivateAutoSpin("bet_button");
        if (slot is { IsSpinning: true })
        {
            return;
        }

        AudioManager?.Play(SFXKind.GeneralUI_button_click_02, AudioGroup.Sfx);
        SuperBetManager?.ChangeToNextBet(PressedSource);
    }

    protected override void OnStart()
    {
        var enabled = Data.SettingsData.GetDefaultBool("bet_button_enabled", true)
            && global::PlayerData.data.village >= Data.SettingsData.GetDefaultInt("bet_button_min_village", 3) - 1;
        BetButtonHolder?.SetActive(enabled);
        if (SuperBetManager is not null)
        {
            SuperBetManager.Bet.ValueChanged += OnBetChanged;
            SuperBetManager.IsSuperBetActive.ValueChanged += OnSuperBetActiveChanged;
            OnBetChanged(SuperBetManager.Bet.Value);
            ValidateSuperBet();
        }
    }

    protected override void ViewDestroy() => Unsubscribe();

    private void OnBetChanged(int bet)
    {
        if (ButtonText is not null)
        {
            ButtonText.Text = FormatBet(bet);
        }
    }

    private void OnSuperBetActiveChanged(bool active) => ValidateSuperBet();
}

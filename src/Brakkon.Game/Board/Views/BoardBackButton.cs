using Audio;
using Audio.Model;
using Engine.Core;
using Engine.UI;
using General;
using SlotMachine;
using Sorvane.Audio;
using Tools.Logs;

namespace Board.Views;

/// <summary>
/// Leaves the board for the slot screen, from its button or the device's back button: then "board_back_pressed" with
/// the board's status and the click sound. A press while something holds the board (a roll, an auto-roll chain, a
/// reward) stops auto-roll and leaves as soon as the board is free, so the press is never lost.
/// </summary>
public sealed class BoardBackButton : Behaviour
{
    public const string BackPressedEvent = "board_back_pressed";

    private global::Lock? _uiLock;
    private IAudioManager? _audioManager;

    public Button? Button { get; set; }

    public SFXKind ButtonClickSFXKind { get; set; } = SFXKind.GeneralUI_button_click_02;

    /// <summary>Times the board was left through this button.</summary>
    public int Presses { get; private set; }

    /// <summary>A press came while the board was held; the board is left once it is free.</summary>
    public bool LeaveWhenFree { get; private set; }

    protected override void Awake()
    {
        _uiLock = Boards.BoardContext?.BoardUILock;
        Button ??= GetComponent<Button>();
        Button?.OnClick.AddListener(OnBackButtonPressed);
        _audioManager = Boards.Get<IAudioManager>();
    }

    protected override void OnEnable() => AppHelper.Instance?.OnBackPressed += OnBackButtonPressed;

    protected override void OnDisable() => AppHelper.Instance?.OnBackPressed -= OnBackButtonPressed;

    protected override void OnDestroy() => Button?.OnClick.RemoveListener(OnBackButtonPressed);

    public void OnBackButtonPressed()
    {
        if (_uiLock is { IsLocked: true })
        {
            if (!LeaveWhenFree)
            {
                LeaveWhenFree = true;
                Logger.Log("[BoardBackButton] The board is busy; auto-roll stops and the board is left once it is free", ReportLogTag.Board);
                Boards.Get<DisableAutoRollSignal>()?.Dispatch();
                _audioManager?.Play(ButtonClickSFXKind, AudioGroup.Sfx);
            }

            return;
        }

        Leave(sound: true);
    }

    protected override void Update()
    {
        if (LeaveWhenFree && _uiLock is not { IsLocked: true })
        {
            Leave(sound: false);
        }
    }

    private void Leave(bool sound)
    {
        LeaveWhenFree = false;
        Presses++;
        Boards.SwitchToGame();
        Boards.BoardContext?.Analytics?.Track(BackPressedEvent).Send();
        if (sound)
        {
            _audioManager?.Play(ButtonClickSFXKind, AudioGroup.Sfx);
        }
    }
}

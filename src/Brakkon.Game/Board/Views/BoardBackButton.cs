using Audio;
using Audio.Model;
using Engine.Core;
using Engine.UI;
using General;
using Sorvane.Audio;

namespace Board.Views;

/// <summary>
/// Leaves the board for the slot screen, from its button or the device's back button, while nothing holds the board:
/// then "board_back_pressed" with the board's status and the click sound.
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
            return;
        }

        Presses++;
        Boards.SwitchToGame();
        Boards.BoardContext?.Analytics?.Track(BackPressedEvent).Send();
        _audioManager?.Play(ButtonClickSFXKind, AudioGroup.Sfx);
    }
}

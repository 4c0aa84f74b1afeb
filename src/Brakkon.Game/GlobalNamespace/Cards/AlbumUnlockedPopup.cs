using Audio;
using Data;
using Engine.Core;
using Engine.Loop;
using Engine.UI;
using Feature.LoginFlow.Utils;
using General;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using General.Views.ViewManager.BaseViews;
using GUI;
using Sorvane.Audio;
using Tools.Logs;
using Tools.UIComponents.GenericWindowsAnimationManager;
using EngineTime = Engine.Loop.Time;

/// <summary>
/// The cards tutorial's album popup, opened by the action rules: it shows itself a moment after it is made, and either
/// of its buttons takes the player to the album screen; once there the rule goes on. Saving waits while it is open. An
/// album screen that never comes still ends it after <see cref="AlbumScreenWaitSeconds"/>, the HUD's buttons given back.
/// </summary>
public sealed class AlbumUnlockedPopup : BaseBindView, IGenericWindowsAnimationEventHandler
{
    public const string ResourcePath = "Prefabs/AlbumUnlockedPopup";
    public const string RulePopupName = "cards_collection_tutorial_popup";
    public const float ShowDelaySeconds = 0.2f;
    public const float AlbumScreenWaitSeconds = 5f;

    private Action? _onComplete;
    private EventSystem? _eventSystem;
    private IGameUi? _gameUi;
    private bool _isClosing;

    public Button? CloseButton { get; set; }

    public Button? BackgroundButton { get; set; }

    public GenericWindowsAnimationManager? AnimationManager { get; set; }

    /// <summary>What the popup shows; hidden for the first moment.</summary>
    public GameObject? Content { get; set; }

    /// <summary>The popup has ended: the rule's callback ran and the HUD is unlocked.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>Makes the popup from its resource, a canvas of its own over the screens, and opens it for the rule; without the resource the rule ends at once.</summary>
    public static AlbumUnlockedPopup? Open(Action? onComplete)
    {
        if (Engine.Resources.Resources.Load<AlbumUnlockedPopup>(ResourcePath) is not { } template)
        {
            Logger.LogError("[" + nameof(AlbumUnlockedPopup) + "] No popup at " + ResourcePath + "; the rule ends", ReportLogTag.UI);
            onComplete?.Invoke();
            return null;
        }

        var popup = Instantiate(template);
        popup.ShowPopup(onComplete);
        return popup;
    }

    /// <summary>Pauses saving, keeps the rule's callback, turns the input off until the popup shows and locks the HUD's buttons.</summary>
    public void ShowPopup(Action? onComplete)
    {
        PrefsWrapper.Instance?.StartCriticalSection();
        _onComplete = onComplete;
        _eventSystem = EventSystem.Current;
        _eventSystem?.Enabled = false;
        _gameUi = MainContext.TryGet<IGameUi>();
        _gameUi?.LockHudButtons(true);
    }

    public void Opened()
    {
    }

    public void Closed()
    {
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        AnimationManager?.Initialise(this);
        Content?.SetActive(false);
        CloseButton?.OnClick.AddListener(Close);
        BackgroundButton?.OnClick.AddListener(Close);
        _ = ShowAfterDelay();
    }

    protected override void ViewEnable()
    {
        base.ViewEnable();
        AudioServices.Find()?.Play(Audio.Model.SFXKind.GeneralUI_unlock_popup_01, AudioGroup.Sfx);
    }

    private async Task ShowAfterDelay()
    {
        await GameDelay.Delay(ShowDelaySeconds);
        if (IsDestroyed)
        {
            return;
        }

        Content?.SetActive(true);
        _eventSystem?.Enabled = true;
    }

    private void Close()
    {
        if (_isClosing)
        {
            return;
        }

        _isClosing = true;
        CloseButton?.OnClick.RemoveAllListeners();
        BackgroundButton?.OnClick.RemoveAllListeners();
        PrefsWrapper.Instance?.StartCriticalSection();
        var navigation = MainContext.TryGet<INavigationManager>();
        navigation?.MoveTo(SwitchGameStateEvent.ToCardsAlbum, "albums");
        _ = FinishOnAlbumScreen(navigation);
    }

    private async Task FinishOnAlbumScreen(INavigationManager? navigation)
    {
        var startedAt = EngineTime.GameTime;
        await FrameWaits.Until(() => navigation?.CurrentGameState == GameState.CardsAlbum || IsDestroyed || EngineTime.GameTime - startedAt > AlbumScreenWaitSeconds);
        if (navigation?.CurrentGameState != GameState.CardsAlbum)
        {
            Logger.LogWarning("[" + nameof(AlbumUnlockedPopup) + "] The album screen did not come; the popup ends all the same", ReportLogTag.UI);
        }

        IsFinished = true;
        _onComplete?.Invoke();
        PrefsWrapper.Instance?.StopCriticalSection();
        _gameUi?.LockHudButtons(false);
        _eventSystem?.Enabled = true;
        if (!IsDestroyed)
        {
            Destroy(GameObject);
        }
    }
}

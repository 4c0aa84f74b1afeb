using System.Collections;
using Data;
using Engine.Core;
using Engine.Injection;
using Engine.Routines;
using Engine.UI;
using General.ViewManager.Models;
using General.Views.ViewManager.Interfaces;
using General.Views.ViewManager.Signals;
using Tools;
using Tools.Logs;
using Tools.ResourcesManagement.ResourcesManagers;
using Tools.UIComponents.GenericWindowsAnimationManager;

namespace General.Views.ViewManager.BaseViews;

/// <summary>
/// Base of every popup scene's main view: receives its request from the view manager, closes on its close button,
/// its dimmed background and the back key through one close operation (played through the animation manager when
/// it has one), reports the finished close to the view manager and asks for unused assets to be unloaded after.
/// A popup closes once: a second request (a back press during the exit animation) is ignored. A background tap that
/// lands on a button kept in reach under the popup (a bottom-menu tab) also reaches that button once the popup closed.
/// </summary>
public class BasePopupView : BaseBindView, IGenericWindowsAnimationEventHandler
{
    public const string SkipUnloadResourcesKey = "skip_unload_resources";
    public const string BackKeyHeldKey = "back_key_popup_wait";
    public const string BackKeyHeldText = "Use the popup's buttons to go on.";

    private readonly BackButtonPressedHandler _onBackClicked;
    private readonly List<RaycastResult> _hits = [];
    private IPopupEventHandler? _popupEvent;
    private IPopupTapThroughTarget? _tapThrough;
    private ViewArgs? _args;
    private bool _backSubscribed;

    public BasePopupView()
    {
        _onBackClicked = OnBackClicked;
    }

    public event EventHandler? OpenedHandler;

    public event EventHandler? ClosedHandler;

    /// <summary>Whether the back key and the background close the popup (the close button always does).</summary>
    public bool HandlerCloseByBackAndCloseButton { get; set; } = true;

    /// <summary>
    /// Where the back key may not close the popup, it goes on to what lies beneath (a legal popup over the loading
    /// screen, whose key offers to quit) instead of being held by the popup.
    /// </summary>
    public bool BackKeyPassesOn { get; set; }

    public Button? BackgroundButton { get; set; }

    public GenericWindowsAnimationManager? AnimationManager { get; set; }

    public Button? ClosePopupButton { get; set; }

    /// <summary>The input of the popup's canvas; found in the view's parents on first use when not set.</summary>
    public GraphicRaycaster? Raycaster { get; set; }

    /// <summary>Read by the view manager as the use-canvas-scaler argument of the canvas set-up.</summary>
    public bool UseGUICanvasSettings { get; set; } = true;

    [Inject]
    public UnloadUnusedAssetsWrapper? UnloadUnusedAssetsWrapper { get; set; }

    [Inject]
    public OnGoingToClosePopupSignal? OnGoingToClosePopupSignal { get; set; }

    /// <summary>The popup's request, once the view manager set it.</summary>
    public ViewArgs? Args => _args;

    /// <summary>True from the close request on.</summary>
    public bool IsClosing { get; private set; }

    public virtual void SetData(ViewArgs args) => _args = args;

    public void SetHandler(IPopupEventHandler handler)
    {
        _popupEvent = handler;
        AnimationManager?.Initialise(this);
    }

    public bool IsOnEnterAnimationCompletedEventExists() => AnimationManager?.IsOnEnterAnimationCompletedEventExists() ?? false;

    public void SetPopupInteraction(bool isInteractable)
    {
        if (IsDestroyed)
        {
            return;
        }

        Raycaster ??= GetComponentInParent<GraphicRaycaster>(true);
        if (Raycaster is not null)
        {
            Raycaster.Enabled = isInteractable;
        }
    }

    public void EnablePopupInteraction() => SetPopupInteraction(true);

    public void DisablePopupInteraction() => SetPopupInteraction(false);

    public virtual void Opened() => OnOpened();

    public virtual void Closed() => OnClosed();

    public virtual void OnOpened() => OpenedHandler?.Invoke(this, EventArgs.Empty);

    /// <summary>The one close request: interaction off, then the exit animation or the final close at once.</summary>
    public virtual void ClosePopupClick()
    {
        if (IsClosing)
        {
            return;
        }

        IsClosing = true;
        DisablePopupInteraction();
        if (AnimationManager is null)
        {
            OnClosed();
        }
        else
        {
            AnimationManager.PlayCloseAnimation();
        }
    }

    public virtual void SetInteractableBackground(bool isInteractable)
    {
        if (BackgroundButton is not null)
        {
            BackgroundButton.Interactable = isInteractable;
        }
    }

    public virtual void SetCloseButtonState(bool isVisible) => ClosePopupButton?.GameObject.SetActive(isVisible);

    public virtual void SetInteractableForButtons(bool isInteractable)
    {
        SetInteractableBackground(isInteractable);
        if (ClosePopupButton is not null)
        {
            ClosePopupButton.Interactable = isInteractable;
        }
    }

    /// <summary>The final close: the going-to-close signal, the view hidden and reported closed, resources cleared.</summary>
    public virtual void OnClosed()
    {
        OnGoingToClosePopupSignal?.Dispatch(this);
        ClosePopup();
        ClosedHandler?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>Waits two frames, then asks for unused assets to be unloaded unless the server setting says to skip it.</summary>
    public virtual IEnumerator ClearResources()
    {
        yield return WaitForEndOfFrame.Instance;
        yield return WaitForEndOfFrame.Instance;
        if (!SettingsData.GetDefaultBool(SkipUnloadResourcesKey, false) && UnloadUnusedAssetsWrapper is { } wrapper)
        {
            wrapper.RequestUnloadUnusedAssets();
            var unload = wrapper.TriggerUnloadUnusedAssets();
            yield return new WaitUntil(() => unload.IsCompleted);
        }
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        // The popup takes the back key even where the key may not close it, so no screen or popup beneath answers in its place.
        if ((HandlerCloseByBackAndCloseButton || !BackKeyPassesOn) && AppHelper.Instance is { } appHelper)
        {
            appHelper.OnBackPressed += _onBackClicked;
            _backSubscribed = true;
        }

        if (HandlerCloseByBackAndCloseButton)
        {
            BackgroundButton?.OnClick.AddListener(OnBackgroundClick);
        }

        ClosePopupButton?.OnClick.AddListener(ClosePopupClick);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        BackgroundButton?.OnClick.RemoveAllListeners();
        UnsubscribeBack();
    }

    private void ClosePopup()
    {
        UnsubscribeBack();
        GameObject.SetActive(false);
        if (_args is not null)
        {
            _popupEvent?.PopupClosed(_args);
        }

        GameUtils.Instance?.StartRoutine(ClearResources());
        var tapThrough = _tapThrough;
        _tapThrough = null;
        if (tapThrough is { TakesTapThrough: true })
        {
            tapThrough.TapThrough();
        }
    }

    /// <summary>The background closes the popup; a tap that lands on a button kept in reach under it goes on to that button once closed.</summary>
    private void OnBackgroundClick()
    {
        _tapThrough = TapThroughTargetUnderPointer();
        if (_tapThrough is not null)
        {
            var name = _tapThrough is Component component ? component.GameObject.Name : _tapThrough.GetType().Name;
            Logger.Log("[" + GetType().Name + "] The background tap goes on to " + name + " once the popup has closed");
        }

        ClosePopupClick();
    }

    /// <summary>The first thing under the pointer outside this popup, when it is a tap-through target; none when anything else lies between.</summary>
    private IPopupTapThroughTarget? TapThroughTargetUnderPointer()
    {
        if (EventSystem.Current is not { CurrentPointer: { } pointer } events)
        {
            return null;
        }

        events.RaycastAll(pointer, _hits);
        var below = _hits.FirstOrDefault(hit => hit.GameObject is { } go && !go.Transform.IsChildOf(Transform));
        _hits.Clear();
        return below.GameObject?.GetComponentInParent<IPopupTapThroughTarget>() is { TakesTapThrough: true } target ? target : null;
    }

    /// <summary>
    /// The back key on a popup it may not close now (its button must answer it, or it is busy): the player is told
    /// to use the popup's buttons. A popup whose main button is safe to press for the player overrides this.
    /// </summary>
    protected virtual void OnBackKeyHeld()
    {
        Logger.Log("[" + GetType().Name + "] The back key does not close this popup now", ReportLogTag.UI);
        GUI.NoticeBanner.Show(new SorvString(BackKeyHeldKey, BackKeyHeldText).ToString() ?? BackKeyHeldText);
    }

    private void OnBackClicked()
    {
        if (IsClosing)
        {
            return;
        }

        if (HandlerCloseByBackAndCloseButton && (BackgroundButton is null || BackgroundButton.Interactable))
        {
            ClosePopupClick();
            return;
        }

        OnBackKeyHeld();
    }

    private void UnsubscribeBack()
    {
        if (_backSubscribed)
        {
            if (AppHelper.InstanceExists)
            {
                AppHelper.Instance!.OnBackPressed -= _onBackClicked;
            }

            _backSubscribed = false;
        }
    }
}

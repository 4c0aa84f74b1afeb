using System.Collections;
using System.Globalization;
using ActionRules;
using Effects;
using Engine.Core;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using General;
using Social;
using Tools.Logs;
using Tools.UI.ScreenFit;
using Tools.UIComponents.GenericWindowsAnimationManager;

namespace GUI.Legacy;

/// <summary>
/// The older base of a popup that lives in a scene of its own: the scene is loaded by name, its root component is a
/// subclass, and the popup unloads its scene when it closes. It counts open popups by name, moves itself onto the main
/// canvas (or gives itself a canvas matched to it), binds its close button, its background and the back key, and locks
/// the swipe between screens while it is enabled. It does not go through the view manager.
/// </summary>
public abstract class BasePopup : Behaviour, IGenericWindowsAnimationEventHandler
{
    public const string BackgroundPath = "/SceneHolder/Canvas/PopupHolder/Background";
    public const string PopupHolderPath = "/SceneHolder/Canvas/PopupHolder";
    public const string SceneHolderPath = "/SceneHolder";

    private static readonly Dictionary<string, int> _activePopupList = new(StringComparer.Ordinal);
    private static readonly List<BasePopup> _activePopups = [];
    private static bool _isLoadingScene;
    private bool _started;

    public static event Action? OnFirstPopupAppeared;

    public static event Action? OnPopupCleaered;

    public static event Action<GameObject>? OnAnyPopupOpened;

    public event Action<string>? OnPopupOpened;

    public event Action<string>? OnPopupClosed;

    /// <summary>The most recently created live popup, or none.</summary>
    public static BasePopup? ActivePopup => _activePopups.Count == 0 ? null : _activePopups[^1];

    public static bool IsLoadingScene => _isLoadingScene;

    /// <summary>Who asked for the scene load under way.</summary>
    public static string LoadingSceneSource { get; private set; } = string.Empty;

    /// <summary>Forces the own-canvas path for every popup.</summary>
    public static bool OverrideUseNewCanvas { get; set; }

    /// <summary>Skips all canvas handling: popups keep their scene's canvas.</summary>
    public static bool UseWithOwnCanvas { get; set; }

    public static IEffectsManager? PopupEffectsManager { get; private set; }

    public static SocialManager? SocialManager { get; private set; }

    /// <summary>The open popups counted by name.</summary>
    public static IReadOnlyDictionary<string, int> ActivePopupList => _activePopupList;

    public GenericWindowsAnimationManager? AnimationManager { get; set; }

    /// <summary>Whether a click on the background, and the back key, close the popup.</summary>
    public bool ClosePopupByClickOnBackground { get; set; } = true;

    public Button? BackgroundButton { get; set; }

    /// <summary>Gives the popup its own canvas matched to the main canvas instead of moving it under the main canvas.</summary>
    public bool UseNewCanvas { get; set; }

    public RectTransform? PopupHolder { get; set; }

    public GameObject? SceneHolder { get; set; }

    /// <summary>Whether the swipe between main screens is locked while the popup is enabled.</summary>
    public bool IsSwipeDisabled { get; set; } = true;

    public bool IsClosing { get; private set; }

    /// <summary>The popup's scene name.</summary>
    public abstract string PopupName { get; }

    private string SwipeKey => "popup_" + GetType().Name + "_" + InstanceId.ToString(CultureInfo.InvariantCulture);

    /// <summary>Takes the one scene load: false (after calling <paramref name="onBusy"/>) while another is under way.</summary>
    public static bool CanLoadScene(string source, Action? onBusy = null)
    {
        if (_isLoadingScene)
        {
            onBusy?.Invoke();
            return false;
        }

        _isLoadingScene = true;
        LoadingSceneSource = source ?? string.Empty;
        return true;
    }

    public static Scene? LoadScene(string sceneName, LoadSceneMode mode) => SceneManager.LoadScene(sceneName, mode);

    public static AsyncOperation LoadSceneAsync(string sceneName, LoadSceneMode mode) => SceneManager.LoadSceneAsync(sceneName, mode);

    /// <summary>Loads the scene, then hands <paramref name="data"/> to the first live popup of type T in it.</summary>
    public static void LoadSceneAsyncAndInit<T>(string sceneName, object? data, LoadSceneMode mode)
        where T : BasePopup => RoutineHost.Shared.Start(WaitForLoadAndInit<T>(LoadSceneAsync(sceneName, mode), data));

    /// <summary>Waits for the load, one more frame, then calls Init of the first live popup of type T with the data.</summary>
    public static IEnumerator WaitForLoadAndInit<T>(AsyncOperation operation, object? data)
        where T : BasePopup
    {
        ArgumentNullException.ThrowIfNull(operation);
        yield return WaitForEndOfFrame.Instance;
        while (!operation.IsDone)
        {
            yield return WaitForEndOfFrame.Instance;
        }

        yield return WaitForEndOfFrame.Instance;
        EngineObject.FindObjectOfType<T>()?.Init(data);
    }

    public static Canvas? GetMainCanvas() => MainCanvas.Instance?.Canvas;

    /// <summary>Counts one more open popup of the name; raises <see cref="OnFirstPopupAppeared"/> while it is the only name.</summary>
    public static void AddPopupToCounter(string popupName)
    {
        _activePopupList[popupName] = _activePopupList.GetValueOrDefault(popupName) + 1;
        if (_activePopupList.Count == 1)
        {
            OnFirstPopupAppeared?.Invoke();
        }
    }

    /// <summary>Counts one open popup of the name less; raises <see cref="OnPopupCleaered"/> once none is left.</summary>
    public static void RemoveFromPopupCounter(string popupName)
    {
        if (_activePopupList.TryGetValue(popupName, out var count) && count > 1)
        {
            _activePopupList[popupName] = count - 1;
        }
        else
        {
            _activePopupList.Remove(popupName);
        }

        if (_activePopupList.Count == 0)
        {
            OnPopupCleaered?.Invoke();
        }
    }

    /// <summary>The sorting order, plane distance and depth of an own canvas when <paramref name="countedNames"/> names are open.</summary>
    public static (int SortingOrder, float PlaneDistance, float Z) OwnCanvasPlacement(int mainSortingOrder, float mainPlaneDistance, int countedNames) =>
        (mainSortingOrder + (15 * countedNames) + 15, mainPlaneDistance - countedNames, -countedNames);

    public virtual void Opened() => PopupOpened();

    public virtual void Closed() => PopupClosed();

    /// <summary>Takes the data handed over once the scene has loaded.</summary>
    public virtual void Init(object? data)
    {
    }

    public virtual void ClosePopup() => ClosePopup(null);

    /// <summary>Closes once: raises the closed event, removes the content, runs the callback and the rules, and unloads the scene.</summary>
    public void ClosePopup(Action? callback)
    {
        if (IsClosing)
        {
            return;
        }

        OnPopupClosed?.Invoke(PopupName);
        if (PopupHolder is not null)
        {
            EngineObject.Destroy(PopupHolder.GameObject);
        }

        callback?.Invoke();
        ActionManager.Instance?.EvaluateActions("popup_closed_" + PopupName.ToLowerInvariant(), null);
        IsClosing = true;
        UnloadOwnScene();
    }

    public void EnableSwipe() => SwipeManager.SetSwipeEnable(SwipeKey);

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun()
    {
        _activePopupList.Clear();
        _activePopups.Clear();
        _isLoadingScene = false;
        LoadingSceneSource = string.Empty;
        OverrideUseNewCanvas = false;
        UseWithOwnCanvas = false;
        PopupEffectsManager = null;
        SocialManager = null;
        OnFirstPopupAppeared = null;
        OnPopupCleaered = null;
        OnAnyPopupOpened = null;
    }

    protected virtual void OnAwake()
    {
    }

    protected virtual void OnStart()
    {
    }

    protected virtual void OnViewEnable()
    {
    }

    protected virtual void OnViewDisable()
    {
    }

    protected virtual void OnViewDestroy() => BackgroundButton?.OnClick.RemoveAllListeners();

    protected virtual void OnBackPressed() => ClosePopup();

    protected virtual void PopupOpened()
    {
    }

    protected virtual void PopupClosed() => ClosePopup();

    protected override void Awake()
    {
        Logger.Log("Loading popup: " + PopupName, ReportLogTag.Global);
        _activePopups.Add(this);
        _isLoadingScene = false;
        LoadingSceneSource = string.Empty;
        if (PopupHolder is null)
        {
            Logger.LogError("PopupHolder is null for scene " + PopupName, ReportLogTag.UI);
            return;
        }

        if (SceneHolder is null)
        {
            Logger.LogError("SceneHolder is null!", ReportLogTag.UI);
            return;
        }

        SetUpCanvas();
        IsClosing = false;
        AnimationManager?.Initialise(this);
        var binder = BKContext.CurrentContext?.InjectionBinder;
        PopupEffectsManager = binder is not null && binder.TryGetInstance<IEffectsManager>(out var effects) ? effects : null;
        SocialManager = binder is not null && binder.TryGetInstance<SocialManager>(out var social) ? social : null;
        if (GetComponentInChildren<ButtonEffectComponent>(true) is { } close)
        {
            close.onClick.AddListener(ClosePopup);
        }

        SetUpClickByBackground();
        OnAwake();
    }

    protected override void Start()
    {
        OnPopupOpened?.Invoke(PopupName);
        OnAnyPopupOpened?.Invoke(GameObject);
        _started = true;
        OnStart();
    }

    protected override void OnEnable()
    {
        OnPopupOpened += AddPopupToCounter;
        if (AppHelper.Instance is { } appHelper)
        {
            appHelper.OnBackPressed += HandleAppHelperOnBackPressed;
        }

        if (IsSwipeDisabled)
        {
            SwipeManager.SetSwipeDisable(SwipeKey);
        }

        OnViewEnable();
    }

    protected override void OnDisable()
    {
        OnPopupOpened -= AddPopupToCounter;
        if (AppHelper.Instance is { } appHelper)
        {
            appHelper.OnBackPressed -= HandleAppHelperOnBackPressed;
        }

        if (IsSwipeDisabled)
        {
            EnableSwipe();
        }

        OnViewDisable();
    }

    protected override void OnDestroy()
    {
        _activePopups.Remove(this);
        if (SceneManager.SceneCount > 1)
        {
            UnloadOwnScene();
        }

        if (_started)
        {
            RemoveFromPopupCounter(PopupName);
        }

        OnViewDestroy();
        if (SceneHolder is { IsDestroyed: false } holder)
        {
            EngineObject.Destroy(holder);
        }
    }

    private void HandleAppHelperOnBackPressed()
    {
        if (ClosePopupByClickOnBackground && BackgroundButton is not null)
        {
            OnBackPressed();
        }
    }

    private void SetUpClickByBackground()
    {
        if (!ClosePopupByClickOnBackground)
        {
            return;
        }

        if (BackgroundButton is not null)
        {
            BackgroundButton.OnClick.AddListener(ClosePopup);
            return;
        }

        if (GameObject.Find(BackgroundPath) is not { } background || background.GetComponent<Image>() is not { } image)
        {
            return;
        }

        var button = background.GetComponent<Button>() ?? background.AddComponent<Button>();
        button.OnClick.AddListener(ClosePopup);
        image.RaycastTarget = true;
    }

    private void SetUpCanvas()
    {
        if (MainCanvas.Instance is not { Canvas: { } main } mainCanvas || UseWithOwnCanvas)
        {
            return;
        }

        if (UseNewCanvas || OverrideUseNewCanvas)
        {
            var own = PopupHolder!.GetComponentInParent<Canvas>();
            if (own is null)
            {
                return;
            }

            var (order, distance, z) = OwnCanvasPlacement(main.SortingOrder, main.PlaneDistance, _activePopupList.Count);
            own.Transform.SetParent(main.Transform.Parent, false);
            own.RenderMode = main.RenderMode;
            own.SortingOrder = order;
            own.PlaneDistance = distance;
            if (own.GetComponent<CanvasScaler>() is { } scaler && mainCanvas.CanvasScaler is { } mainScaler)
            {
                scaler.UiScaleMode = mainScaler.UiScaleMode;
                scaler.ReferenceResolution = mainScaler.ReferenceResolution;
                scaler.MatchMode = mainScaler.MatchMode;
                scaler.MatchWidthOrHeight = mainScaler.MatchWidthOrHeight;
            }

            if (own.GetComponent<GraphicRaycaster>() is { } raycaster && mainCanvas.Raycaster is { } mainRaycaster)
            {
                raycaster.IgnoreReversedGraphics = mainRaycaster.IgnoreReversedGraphics;
            }

            var position = main.Transform.LocalPosition;
            own.Transform.LocalPosition = new System.Numerics.Vector3(position.X, position.Y, z);
            if (!ReferenceEquals(SceneHolder, own.GameObject))
            {
                EngineObject.Destroy(SceneHolder!);
            }

            SceneHolder = own.GameObject;
            _ = own.GameObject.GetComponent<RectMask2D>() ?? own.GameObject.AddComponent<RectMask2D>();
            _ = own.GameObject.GetComponent<ScreenSizeChecker>() ?? own.GameObject.AddComponent<ScreenSizeChecker>();
            return;
        }

        PopupHolder!.SetParent(main.Transform, false);
        EngineObject.Destroy(SceneHolder!);
        SceneHolder = null;
    }

    private void UnloadOwnScene()
    {
        try
        {
            if (SceneManager.GetSceneByName(PopupName) is { IsLoaded: true } scene)
            {
                _ = SceneManager.UnloadSceneAsync(scene);
            }
        }
        catch (InvalidOperationException e)
        {
            Logger.LogError("Failed to unload scene: " + PopupName + " (" + e.Message + ")", ReportLogTag.Global);
        }
    }
}

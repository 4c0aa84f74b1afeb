using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using General.Views.ViewManager.Interfaces;
using GUI.Texts;
using Localization;

namespace General.Loading;

/// <summary>
/// The application's loading screen: a full-screen panel drawn above every popup while the game is busy; swiping is
/// off while it shows. Show and hide do not count, so one hide closes any number of shows.
/// </summary>
public sealed class LoadingSpinner : Behaviour, ILoadingScreen
{
    public const string ResourcePath = "Prefabs/UI/LoadingSpinner";
    public const string SwipeLockKey = "loading_screen";

    private GameObject? _loadingPanel;
    private Canvas? _canvas;
    private IViewManager? _viewManager;

    public bool IsOpen => _loadingPanel.Alive() && _loadingPanel!.ActiveSelf;

    public int CurrentOrder => _canvas.Alive() ? _canvas!.SortingOrder : 0;

    public IViewManager? ViewManager => _viewManager;

    /// <summary>The spinner's object as its resource makes it: an overlay canvas with a dark full-screen panel.</summary>
    public static GameObject CreateTemplate()
    {
        var root = Ui.Canvas("LoadingSpinner");
        var panel = root.Panel("LoadingPanel", Place.Fill(), color: new Color(0.08f, 0.04f, 0.16f, 0.85f));
        // Shown first once the texts may have changed, so each show reads the loaded language.
        panel.Label("Spinner", Place.Center(600, 120), BuiltInTexts.LoadingTitle(), size: 56f).Localized(BuiltInTexts.LoadingTitleKey)
            .With<LocalizedTextOnEnableSetterHelper>();
        var spinner = root.GameObject.AddComponent<LoadingSpinner>();
        spinner.SetUp(panel.GameObject, root.Get<Canvas>());
        return root.GameObject;
    }

    public void SetUp(GameObject loadingPanel, Canvas canvas)
    {
        _loadingPanel = loadingPanel ?? throw new ArgumentNullException(nameof(loadingPanel));
        _canvas = canvas ?? throw new ArgumentNullException(nameof(canvas));
        _loadingPanel.SetActive(false);
    }

    public void SetViewManager(IViewManager viewManager) => _viewManager = viewManager;

    public void ShowLoading()
    {
        if (!_canvas.Alive() || !_loadingPanel.Alive())
        {
            return;
        }

        // The spinner covers the whole screen as an overlay, drawn by no camera.
        _canvas!.RenderMode = RenderMode.ScreenSpaceOverlay;
        Transform.SetAsLastSibling();
        _loadingPanel!.SetActive(true);
        SwipeManager.SetSwipeDisable(SwipeLockKey);
        if (_viewManager is not null)
        {
            _canvas.SortingOrder = _viewManager.OrderValue + 1;
        }
    }

    public void HideLoading()
    {
        if (_loadingPanel.Alive())
        {
            _loadingPanel!.SetActive(false);
        }

        SwipeManager.SetSwipeEnable(SwipeLockKey);
    }

    public async Task ShowLoadingAndTryUnloadUnusedAssets()
    {
        ShowLoading();
        if (BKContext.CurrentContext?.InjectionBinder.TryGetInstance<Tools.ResourcesManagement.ResourcesManagers.UnloadUnusedAssetsWrapper>(out var unloader) == true)
        {
            await unloader.TriggerUnloadUnusedAssets();
        }
    }
}

/*
 * Turns open and close requests into an animation, a stored state and a clickable or dead button,
 * all in Switch. The view hands itself to the game UI manager in OnStart, and requests reach it
 * from there. Visibility during the tutorial is separate: a wrapper bound in OnAwake switches the
 * whole object, whatever the open state is. Clicks pass through OnClick, which lets one building
 * popup be open at a time.
 */
using Engine.Animation;
using Engine.Injection;
using Engine.UI;
using General.ApplicationState;
using General.Views.ViewManager;
using General.Views.ViewManager.BaseViews;
using General.Views.ViewManager.Interfaces;
using GUI;
using BaseBindView = General.Views.ViewManager.BaseViews.BaseBindView;

namespace General.Views.HudView;

/// <summary>
/// The village screen's build button: opened and closed through the game UI manager, hidden while the tutorial runs;
/// a click opens the build menu unless swiping is locked, a level-up sequence runs or its own popup is still open.
/// </summary>
public sealed class BuildButtonHudView : BaseBindView, IBuildButtonView
{
    public const string OpenState = "openBuildButton";
    public const string CloseState = "closeBuildButton";

    /// <summary>
    /// Inverted: an active tutorial means an inactive button object. It is bound in OnAwake and
    /// released in ViewDestroy.
    /// </summary>
    private readonly Tools.Properties.Wrappers.ActivityWrapper _shownOutsideTutorial = new(invert: true);
    /// <summary>
    /// True from an accepted click until the popup's callback runs.
    /// </summary>
    private bool _buttonLock;

    public Animator? BuildCounterAnimator { get; set; }

    public Button? BuildButton { get; set; }

    public bool IsBuildButtonOpen { get; private set; }

    [Inject]
    public IViewManager? ViewManager { get; set; }

    [Inject]
    public IGameUiViewSetter? GameUiViewSetter { get; set; }

    /// <summary>The button stays hidden while the tutorial runs.</summary>
    [Inject]
    public Feature.Tutorial.ITutorialManager? TutorialManager { get; set; }

    public void OpenBuildButton(bool isForce) => Switch(true, isForce);

    public void CloseBuildButton(bool isForce) => Switch(false, isForce);

    protected override void OnAwake()
    {
        base.OnAwake();
        _shownOutsideTutorial.SetTarget(GameObject);
        if (TutorialManager is { } tutorial)
        {
            _shownOutsideTutorial.Wrap(tutorial.IsActiveProperty);
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        GameUiViewSetter?.SetBuildingButtonView(this);
    }

    protected override void ViewDestroy()
    {
        base.ViewDestroy();
        _shownOutsideTutorial.Unwrap();
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        BuildButton?.OnClick.AddListener(OnClick);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        BuildButton?.OnClick.RemoveListener(OnClick);
    }

    private void Switch(bool open, bool isForce)
    {
        // A repeated request would otherwise restart the clip. The initial false matches HudScene,
        // which builds the button at zero scale and not interactable.
        if (IsBuildButtonOpen == open)
        {
            return;
        }

        // The last argument is the point in the clip to start from: 1 jumps to the final scale, 0
        // plays the change from its beginning.
        BuildCounterAnimator?.Play(open ? OpenState : CloseState, 0, isForce ? 1f : 0f);
        IsBuildButtonOpen = open;
        if (BuildButton is not null)
        {
            BuildButton.Interactable = open;
        }
    }

    private void OnClick()
    {
        // Only an explicit answer blocks the click; a missing swipe manager or state manager lets
        // it through.
        if (SwipeManager.Instance is { IsActive: false } || MainContext.TryGet<IApplicationStateManager>() is { IsLevelUpSequence: true } || _buttonLock)
        {
            return;
        }

        // Locked before the popup is shown, so a callback that runs during the call is not
        // overwritten and the button left locked.
        _buttonLock = true;
        ViewManager?.ShowBuildingPopup(-1, () => _buttonLock = false);
    }
}

/*
 * Runs the top bar and its menu button. On start the view registers itself and its counters,
 * builds the control that decides whether the menu button shows, and plays the appear animation;
 * after that SetVisibility slides the bar in or out and keeps the state in _isOpen. A menu click
 * goes to OpenMenu, which passes several checks before it asks the view manager for the popup. The
 * nested control merges the tutorial state and a flag into one value, and is disposed with the
 * view because it listens to both.
 */
using Data.PlayerData.StatsManager;
using Engine.Core;
using Engine.Injection;
using Engine.UI;
using Feature.Tutorial;
using General.ApplicationNavigation.Models;
using General.ApplicationState;
using General.ViewManager.Models;
using General.Views.ViewManager.BaseViews;
using General.Views.ViewManager.Interfaces;
using GUI;
using Tools.Properties.Implementations;
using Tools.Properties.Interfaces;

namespace General.Views.HudView.TopHud;

/// <summary>
/// The top bar: registers with the game UI manager, adds its counters to the stats view manager, slides in and out
/// with its two animations and opens the menu popup from its menu button.
/// </summary>
public sealed class TopHudView : BaseViewWithAnimator, ITopHudView
{
    public const string TopHudAppearAnimationName = "TopPanel_appear";
    public const string TopHudDisappearAnimationName = "TopPanel_disappear";
    public const string MenuPopupScene = "MenuPopup";
    public const string MenuClickedSource = "menu_clicked";

    private readonly ViewControl<ITopHudViewControl> _control = new();
    private bool _isOpen = true;
    private TopHudMenuButtonVisibilityControl? _topHudMenuButtonVisibilityControl;

    public List<BaseStatView> StatViews { get; } = [];

    public Button? MenuButton { get; set; }

    /// <summary>Show the menu button while the combined flag is false instead of true.</summary>
    public bool InvertMenuButtonVisibility { get; set; } = true;

    [Inject]
    public IViewManager? ViewManager { get; set; }

    [Inject]
    public IStatsViewManager? StatsViewManager { get; set; }

    [Inject]
    public ITutorialManager? TutorialManager { get; set; }

    [Inject]
    public IGameUiViewSetter? GameUiViewSetter { get; set; }

    [Inject(BKContext.TopHudMenuVisibilityControl)]
    public IProperty<bool>? MenuVisibilityFlag { get; set; }

    public ViewControl<ITopHudViewControl> control => _control;

    public bool IsOpen => _isOpen;

    public void SetVisibility(bool isVisible, bool force)
    {
        // Asking for the current state does nothing, so a repeated call doesn't restart the slide;
        // the bar counts as open from the start.
        if (isVisible == _isOpen)
        {
            return;
        }

        // The last argument is the clip's normalized start time: a forced change starts at 1, the
        // end of the clip, so the bar jumps to its final place instead of sliding.
        ViewAnimator?.Play(isVisible ? TopHudAppearAnimationName : TopHudDisappearAnimationName, 0, force ? 1f : 0f);
        _isOpen = isVisible;
    }

    public void SetAnimationSpeed(float speed)
    {
        if (ViewAnimator is not null)
        {
            ViewAnimator.Speed = speed;
        }
    }

    /// <summary>The menu button's click.</summary>
    public void OpenMenu()
    {
        // The top control can veto the click by returning false; with no control set the click
        // goes on.
        if (_control.Top is { } top && !top.OnShouldOpenMenu())
        {
            return;
        }

        if (MenuButton is null || !MenuButton.Interactable)
        {
            return;
        }

        // Auto spin stops before the swipe check below, so a click refused there has still ended
        // it.
        SlotMachine.SlotMachineManager.Instance?.DeactivateAutoSpin(MenuClickedSource);
        var state = MainContext.TryGet<IApplicationStateManager>()?.CurrentGameState ?? GameState.None;
        // Only an existing, inactive swipe manager outside the board state refuses the click;
        // without a swipe manager the pattern doesn't match and the menu opens.
        if (SwipeManager.Instance is { IsActive: false } && state != GameState.Board)
        {
            return;
        }

        // Switched off before the popup is requested, so a second click fails the Interactable
        // check above; the callback in the view arguments switches it on again.
        MenuButton.Interactable = false;
        ViewManager?.ShowPopup(new ViewArgs(MenuPopupScene, string.Empty, () => MenuButton.Interactable = true, string.Empty));
    }

    protected override void OnStart()
    {
        base.OnStart();
        GameUiViewSetter?.SetHudView(this);
        foreach (var view in StatViews)
        {
            StatsViewManager?.AddView(view);
        }

        if (MenuButton is not null)
        {
            // Without an injected flag a fixed false stands in, which leaves the tutorial state
            // alone to decide.
            _topHudMenuButtonVisibilityControl = new TopHudMenuButtonVisibilityControl(TutorialManager?.IsActiveProperty, MenuVisibilityFlag ?? new Property<bool>(false));
            _topHudMenuButtonVisibilityControl.ValueChanged += ShowMenuButton;
            // The event reports changes only, so the starting value has to be applied by hand.
            ShowMenuButton(_topHudMenuButtonVisibilityControl.Value);
        }

        PlayAnimation(TopHudAppearAnimationName);
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        MenuButton?.OnClick.AddListener(OpenMenu);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        MenuButton?.OnClick.RemoveListener(OpenMenu);
    }

    protected override void ViewDestroy()
    {
        base.ViewDestroy();
        // Detaches the control from its two source properties, so their later changes no longer
        // reach this view's button.
        _topHudMenuButtonVisibilityControl?.Dispose();
    }

    /// <summary>
    /// With the default inversion a running tutorial gives true, and true != true hides the button;
    /// false shows it.
    /// </summary>
    private void ShowMenuButton(bool value) => MenuButton?.GameObject.SetActive(value != InvertMenuButtonVisibility);

    /// <summary>
    /// True while the tutorial runs, otherwise the named flag; tells its listeners when either changes, so the end of
    /// the tutorial shows the menu button as a flag's change does.
    /// </summary>
    public sealed class TopHudMenuButtonVisibilityControl : IProperty<bool>, IDisposable
    {
        private readonly IProperty<bool>? _tutorialActive;
        private readonly IProperty<bool> _flag;

        public TopHudMenuButtonVisibilityControl(IProperty<bool>? tutorialActive, IProperty<bool> flag)
        {
            _tutorialActive = tutorialActive;
            _flag = flag ?? throw new ArgumentNullException(nameof(flag));
            _flag.ValueChanged += OnChanged;
            _tutorialActive?.ValueChanged += OnChanged;
        }

        public event Action<bool>? ValueChanged;

        public bool Value => (_tutorialActive?.Value ?? false) || _flag.Value;

        public void Dispose()
        {
            _flag.ValueChanged -= OnChanged;
            _tutorialActive?.ValueChanged -= OnChanged;
        }

        /// <summary>
        /// The argument is one source's own value, so it is ignored and the combined one is sent:
        /// when the tutorial ends while the flag is true, listeners get true again.
        /// </summary>
        private void OnChanged(bool _) => ValueChanged?.Invoke(Value);
    }
}

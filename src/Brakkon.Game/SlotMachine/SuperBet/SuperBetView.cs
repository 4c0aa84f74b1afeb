using Engine.Animation;
using Engine.Injection;
using Engine.Particles;
using General.ApplicationNavigation.Models;
using General.ApplicationState;
using General.Views.ViewManager.BaseViews;

namespace SlotMachine.SuperBet;

/// <summary>
/// The super-bet badge behind the bet button: it shows while the super bet is active and, at the end of its show
/// animation or when the server raises the regular maximum, opens the tooltip with the raised maximum.
/// </summary>
public sealed class SuperBetView : BaseBindView
{
    public const string HideTrigger = "Hide";

    private ISuperBetManager? _manager;
    private SlotMachineManager? _slot;
    private bool _hadToBoardTransition;

    public SuperBetToolTip? ToolTip { get; set; }

    public ParticleSystem? Particles { get; set; }

    public Animator? Animator { get; set; }

    [Inject]
    public IApplicationStateManager? ApplicationStateManager { get; set; }

    public bool HadToBoardTransition => _hadToBoardTransition;

    /// <summary>Keeps the manager and follows the super bet's activity and regular maximum; the tooltip closes on a spin.</summary>
    public void Initialise(ISuperBetManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        Unsubscribe();
        _manager = manager;
        GameObject.SetActive(true);
        manager.IsSuperBetActive.ValueChanged += OnSuperBetActiveChanged;
        manager.RegularMaxBet.ValueChanged += OnRegularMaxBetChanged;
        _slot = SlotMachineManager.Instance;
        if (_slot is not null)
        {
            _slot.OnSpinButtonClicked += HideToolTip;
        }

        if (ApplicationStateManager is { IsGameStarted: true })
        {
            GameObject.SetActive(manager.IsSuperBetActive.Value);
        }
        else if (ApplicationStateManager is not null)
        {
            // Made during the load: once the game starts the badge follows the super bet, instead of staying up without one.
            StartRoutine(FollowSuperBetOnceStarted(manager));
        }
    }

    private System.Collections.IEnumerator FollowSuperBetOnceStarted(ISuperBetManager manager)
    {
        while (ApplicationStateManager is { IsGameStarted: false })
        {
            yield return null;
        }

        if (ReferenceEquals(manager, _manager))
        {
            GameObject.SetActive(manager.IsSuperBetActive.Value);
        }
    }

    public void Unsubscribe()
    {
        if (_manager is not null)
        {
            _manager.IsSuperBetActive.ValueChanged -= OnSuperBetActiveChanged;
            _manager.RegularMaxBet.ValueChanged -= OnRegularMaxBetChanged;
            _manager = null;
        }

        if (_slot is not null)
        {
            _slot.OnSpinButtonClicked -= HideToolTip;
            _slot = null;
        }
    }

    /// <summary>End of the badge's show animation: the tooltip opens unless the badge came back from the board or a boost outbids the regular maximum.</summary>
    public void OnShowSuperBetNedAnimationEvent()
    {
        if (_hadToBoardTransition)
        {
            _hadToBoardTransition = false;
            return;
        }

        if (_manager is null || ToolTip is null || _manager.MaxBet.Value > _manager.RegularMaxBet.Value)
        {
            return;
        }

        ToolTip.IsActive = true;
        var data = _manager.GetToolTipData();
        Particles?.Play();
        ToolTip.ShowUpdateToolTip(_manager.RegularMaxBet.Value, data.TextKey, data.TextDefault, data.TitleKey, data.TitleDefault, data.UseFirstLayout);
    }

    /// <summary>End of the badge's hide animation.</summary>
    public void ToolTipHiddenAnimationEvent()
    {
        GameObject.SetActive(false);
        if (ToolTip is not null)
        {
            ToolTip.IsActive = false;
        }
    }

    protected override void OnStart() => Transform.SetAsFirstSibling();

    protected override void ViewEnable() => Animator?.ResetTrigger(HideTrigger);

    protected override void ViewDisable()
    {
        if (ApplicationStateManager?.CurrentGameState == GameState.Board)
        {
            _hadToBoardTransition = true;
        }
    }

    protected override void ViewDestroy() => Unsubscribe();

    private void OnSuperBetActiveChanged(bool active)
    {
        if (active)
        {
            GameObject.SetActive(true);
        }
        else if (Animator is not null && GameObject.ActiveInHierarchy)
        {
            Animator.SetTrigger(HideTrigger);
        }
        else
        {
            ToolTipHiddenAnimationEvent();
        }
    }

    private void OnRegularMaxBetChanged(int regularMaxBet)
    {
        if (_manager is not { IsSuperBetActive.Value: true } || ToolTip is null || _manager.MaxBet.Value > regularMaxBet)
        {
            return;
        }

        if (GameObject.ActiveSelf)
        {
            var data = _manager.GetToolTipData();
            ToolTip.ShowUpdateToolTip(regularMaxBet, data.TextKey, data.TextDefault, data.TitleKey, data.TitleDefault, data.UseFirstLayout);
        }
        else
        {
            GameObject.SetActive(true);
        }
    }

    private void HideToolTip() => ToolTip?.Hide();
}

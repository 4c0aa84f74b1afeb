using Engine.Animation;
using Engine.UI;
using General.ApplicationNavigation.Models;
using General.Views.ViewManager.BaseViews;
using General.Views.ViewManager.Interfaces;
using Tools.Logs;

/// <summary>
/// A button of the bottom menu bound to one navigation event; it shows itself selected while its screen is current. A tap
/// on it over an open popup closes the popup and then switches to its screen.
/// </summary>
public class BottomMenuElement : BaseBindView, IPopupTapThroughTarget
{
    public const string ForceSelectTrigger = "forse_select";
    public const string ForceUnselectTrigger = "forse_unselect";
    public const string SelectedFlag = "selected";
    public const string SelectedState = "Selected";

    private Action<SwitchGameStateEvent>? _onClick;
    private Animator? _animator;

    public Button? Button { get; set; }

    public SwitchGameStateEvent ElementType { get; set; }

    public Animator? Animator
    {
        get => _animator ??= GetComponent<Animator>();
        set => _animator = value;
    }

    public bool IsSelected => Animator?.GetBool(SelectedFlag) ?? false;

    public bool TakesTapThrough => Button is { } button && button.IsActiveAndEnabled && button.IsInteractable();

    public void Init(Action<SwitchGameStateEvent>? onClick)
    {
        if (onClick is null)
        {
            Logger.LogError("Null reference 'onClick' in 'BottomMenuElement'!", ReportLogTag.Global);
        }

        _onClick = onClick;
        Button?.OnClick.RemoveListener(OnClick);
        Button?.OnClick.AddListener(OnClick);
    }

    public void UpdateState(SwitchGameStateEvent stateEvent, bool isForce)
    {
        if (stateEvent == ElementType)
        {
            Select(isForce);
        }
        else
        {
            Unselect(isForce);
        }
    }

    public void Select(bool isForce)
    {
        Animator?.SetBool(SelectedFlag, true);
        if (isForce)
        {
            Animator?.SetTrigger(ForceSelectTrigger);
        }
    }

    public void Unselect(bool isForce)
    {
        Animator?.SetBool(SelectedFlag, false);
        if (isForce)
        {
            Animator?.SetTrigger(ForceUnselectTrigger);
        }
    }

    /// <summary>Plays the selected state at its end, for the element of the screen the menu starts on.</summary>
    public void InitAnimation() => Animator?.Play(SelectedState, 0, 1f);

    public void TapThrough() => OnClick();

    protected virtual void OnClick()
    {
        _onClick?.Invoke(ElementType);
    }

    protected override void ViewDestroy() => Button?.OnClick.RemoveListener(OnClick);
}

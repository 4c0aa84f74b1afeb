using Engine.Injection;
using General.Views.ViewManager.BaseViews;

namespace PickingGame.Views;

/// <summary>A view of the picking screen: while enabled it is registered in the picking view context under <typeparamref name="T"/>, so the commands find it.</summary>
public abstract class BasePickingGameView<T> : BaseBindView
    where T : class
{
    [Inject]
    public IPickingViewContext? PickingViewContext { get; set; }

    /// <summary>Some sequence or popup holds the picking views; clicks are ignored meanwhile.</summary>
    public bool IsViewLocked => PickingViewContext?.IsViewLocked ?? false;

    protected override void ViewEnable()
    {
        base.ViewEnable();
        PickingViewContext?.SetView(typeof(T), this);
    }

    protected override void ViewDisable()
    {
        // Another view of the same kind may have taken the place meanwhile; only this view's own entry goes.
        if (ReferenceEquals(PickingViewContext?.GetView<T>(), this))
        {
            PickingViewContext!.SetView(typeof(T), null);
        }

        base.ViewDisable();
    }
}

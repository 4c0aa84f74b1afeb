using Engine.Injection;
using General.Views.ViewManager.BaseViews;

namespace PickingGame.Views;

/// <summary>A picking screen view that the sequences reach through the view context: registered under <typeparamref name="T"/> while active.</summary>
public abstract class BasePickingGameView<T> : BaseBindView
    where T : class
{
    [Inject]
    public IPickingViewContext? ViewContext { get; set; }

    /// <summary>Some sequence or popup holds the picking views; clicks are ignored meanwhile.</summary>
    public bool IsViewLocked => ViewContext?.IsViewLocked ?? false;

    protected override void ViewEnable()
    {
        base.ViewEnable();
        ViewContext?.SetView(typeof(T), this);
    }

    protected override void ViewDisable()
    {
        // Another view may have taken the place meanwhile; only this one's own entry goes.
        if (ReferenceEquals(ViewContext?.GetView<T>(), this))
        {
            ViewContext!.SetView(typeof(T), null);
        }

        base.ViewDisable();
    }
}

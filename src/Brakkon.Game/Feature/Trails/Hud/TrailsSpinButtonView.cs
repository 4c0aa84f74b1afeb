/*
 * Turns clicks on the spin button into the signal that starts a spin sequence, listening only
 * between AddHandlers and RemoveHandlers.
 */
using Engine.Injection;
using Engine.UI;
using Feature.Trails.Models;
using Feature.Trails.Signals;
using General.Views.ViewManager.BaseViews;

namespace Feature.Trails.Hud;

/// <summary>The spin button: each press starts a spin with a new context.</summary>
public sealed class TrailsSpinButtonView : BaseBindView
{
    [Inject]
    public TrailsSpinSequenceStartSignal? SpinSequenceStartSignal { get; set; }

    public Button? Button { get; set; }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        Button?.OnClick.AddListener(OnClick);
    }

    protected override void RemoveHandlers()
    {
        Button?.OnClick.RemoveListener(OnClick);
        base.RemoveHandlers();
    }

    /// <summary>
    /// The context is created per press, so one spin's context is not carried into the next.
    /// </summary>
    private void OnClick() => SpinSequenceStartSignal?.Dispatch(new TrailsSpinContext());
}

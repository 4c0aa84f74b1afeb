/*
 * Keeps the energy text equal to the visual state's energy for as long as the handlers are
 * attached. AddHandlers subscribes and writes the current value at once, since the event reports
 * only later changes; RemoveHandlers ends the subscription.
 */
using System.Globalization;
using Engine.Injection;
using Engine.UI;
using Feature.Trails.State;
using General.Views.ViewManager.BaseViews;

namespace Feature.Trails.Hud;

/// <summary>The shown trail energy, in decimal digits.</summary>
public sealed class TrailsEnergyAmountView : BaseBindView
{
    [Inject]
    public ITrailsVisualStateProvider? StateProvider { get; set; }

    public TextGraphic? EnergyText { get; set; }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        if (StateProvider is not null)
        {
            StateProvider.Energy.ValueChanged += Write;
            Write(StateProvider.Energy.Value);
        }
    }

    protected override void RemoveHandlers()
    {
        if (StateProvider is not null)
        {
            StateProvider.Energy.ValueChanged -= Write;
        }

        base.RemoveHandlers();
    }

    /// <summary>
    /// The invariant culture adds no group separators: 1250 is written as "1250".
    /// </summary>
    private void Write(long energy) => EnergyText?.Text = energy.ToString(CultureInfo.InvariantCulture);
}

using General.Views.ViewManager.BaseViews;

namespace SlotMachine.Views;

/// <summary>Marks where the extra-spins tooltip is placed, over the energy bar.</summary>
public sealed class ExtraSpinsTooltipHolder : BaseContextInjectedView<ExtraSpinsTooltipHolder>;

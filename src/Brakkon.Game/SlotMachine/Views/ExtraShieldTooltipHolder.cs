using General.Views.ViewManager.BaseViews;

namespace SlotMachine.Views;

/// <summary>Marks where the extra-shields tooltip is placed, next to the HUD shields.</summary>
public sealed class ExtraShieldTooltipHolder : BaseContextInjectedView<ExtraShieldTooltipHolder>;

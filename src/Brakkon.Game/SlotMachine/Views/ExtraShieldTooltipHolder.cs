using General.Views.ViewManager.BaseViews;

namespace SlotMachine.Views;

/// <summary>Stand-in view of the slot machine; the slot machine feature gives it its content.</summary>
public sealed class ExtraShieldTooltipHolder : BaseBindView;

namespace ActionRules;

/// <summary>Holds the place of this service until its feature is built; it does nothing.</summary>
public sealed class StandInActionManagerClickHandler(ActionManagerPopupButtonClickSignal clickSignal) : IActionManagerClickHandler
{
    public ActionManagerPopupButtonClickSignal ClickSignal { get; } = clickSignal ?? throw new ArgumentNullException(nameof(clickSignal));
}

using General;

namespace ActionRules;

/// <summary>Stand-in: keeps the click signal it was given and handles no clicks.</summary>
[StandIn(GameFeature.ActionRules)]
public sealed class StandInActionManagerClickHandler(ActionManagerPopupButtonClickSignal clickSignal) : IActionManagerClickHandler
{
    public ActionManagerPopupButtonClickSignal ClickSignal { get; } = clickSignal ?? throw new ArgumentNullException(nameof(clickSignal));
}

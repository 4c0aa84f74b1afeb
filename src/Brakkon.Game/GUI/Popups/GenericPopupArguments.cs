using General.ViewManager.Models;

namespace GUI.Popups;

/// <summary>The arguments of the generic popup: title, text, buttons and what its confirm and cancel buttons do.</summary>
public sealed class GenericPopupArguments() : ViewArgs(SceneName, null, null)
{
    public new const string SceneName = "GenericPopup";

    public string Title { get; set; } = string.Empty;

    public string Text { get; set; } = string.Empty;

    public GenericPopupButtonsKind Buttons { get; set; } = GenericPopupButtonsKind.Ok;

    public string? ConfirmText { get; set; }

    public string? CancelText { get; set; }

    public Action? ConfirmAction { get; set; }

    public Action? CancelAction { get; set; }
}

using General.ViewManager.Models;

namespace General.Views.ViewManager.Interfaces;

/// <summary>Told once by a popup when it has finished closing.</summary>
public interface IPopupEventHandler
{
    void PopupClosed(ViewArgs args);
}

using General.ViewManager.Models;

namespace General.Views.ViewManager.Interfaces;

/// <summary>Opens popups: one load at a time through a first-in-first-out queue, each above those already open.</summary>
public interface IViewManager
{
    /// <summary>The canvas sorting order of the top popup.</summary>
    int OrderValue { get; }

    /// <summary>True from the moment a popup has loaded until it reports its close.</summary>
    bool HasOpenPopups { get; }

    void ShowPopup(ViewArgs args);

    /// <summary>Forgets the open popups and their scenes, when the application prepares a restart.</summary>
    void Restart();

    /// <summary>A new list of the arguments of all open popups.</summary>
    List<ViewArgs> GetViewArgs();

    /// <summary>Raised with the scene name when a popup has opened; handlers may be added from any thread.</summary>
    event Action<string>? OnPopupOpened;

    /// <summary>Raised with the scene name when a popup has closed; handlers may be added from any thread.</summary>
    event Action<string>? OnPopupClosed;
}

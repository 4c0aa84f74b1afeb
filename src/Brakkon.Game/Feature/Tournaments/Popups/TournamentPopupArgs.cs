using General.ViewManager.Models;

namespace Feature.Tournaments.Popups;

/// <summary>What the tournament popup is opened with: the window to show and the tournament.</summary>
public sealed class TournamentPopupArgs(string sceneName, string? bundleName, Action? callback, ETournamentWindowType windowType, ITournamentController controller)
    : ViewArgs(sceneName, bundleName, callback, "None", (windowType, controller), deleteSceneComponents: true, applyCanvasSettings: true)
{
    public ETournamentWindowType WindowType { get; } = windowType;

    public ITournamentController Controller { get; } = controller;
}

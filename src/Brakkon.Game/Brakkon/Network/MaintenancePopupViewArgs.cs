using General.ViewManager.Models;
using GUI;

namespace Brakkon.Network;

/// <summary>The maintenance popup's arguments: its scene and the signal that closes it.</summary>
public sealed class MaintenancePopupViewArgs(string sceneName, MaintenanceModeFinishedSignal? maintenanceFinishedSignal)
    : ViewArgs(sceneName, null, null, "None", null, false, true, null, true)
{
    public MaintenanceModeFinishedSignal? MaintenanceFinishedSignal { get; } = maintenanceFinishedSignal;
}

using Tools.ResourcesManagement.Interfaces;

namespace General.Views.Popups.VillageCompletePopup;

/// <summary>The progress of the next village's preload, filled by the island manager and shown by the loading screen.</summary>
public sealed class VillageCompleteProgressable : IProgressable
{
    public float Progress { get; set; }
}

namespace Tools.ResourcesManagement.Models;

/// <summary>Download queue order: higher first.</summary>
public enum EDownloadPriority
{
    Low = 0,
    Medium = 1,
    High = 2,
}

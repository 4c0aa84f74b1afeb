using General;

namespace Tools.ResourcesManagement.Interfaces;

/// <summary>Loads an event icon's bundle and its "icon" asset into its context, and hands them back.</summary>
public interface IIconResources
{
    Task LoadIcon(IconContext? context);

    void UnloadIcon(IconContext? context);
}

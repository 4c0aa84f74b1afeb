namespace Tools.ResourcesManagement.Icons;

/// <summary>Loads and unloads the icon object of an icon context from its own bundle.</summary>
public interface IIconResources
{
    Task LoadIcon(IconContext? context);

    void UnloadIcon(IconContext? context);
}

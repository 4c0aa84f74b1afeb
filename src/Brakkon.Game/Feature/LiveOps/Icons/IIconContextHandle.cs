using General;

namespace Feature.LiveOps.Icons;

/// <summary>A caller's hold on one event icon of the registry.</summary>
public interface IIconContextHandle
{
    IconContext GetIconContext();

    /// <summary>Removes the icon from its registry, for every handle of it.</summary>
    void RemoveIcon();

    bool IsLoaded();
}

using General;

namespace Feature.LiveOps.Icons;

/// <summary>The registry of board event icons, loaded from their bundles by address.</summary>
public interface IEventIconManager
{
    Task LoadActiveIcons();

    void UnloadActiveIcons();

    /// <summary>A handle of the icon of that address (one context per address); none for an empty address.</summary>
    Task<IIconContextHandle?> AddEventIcon(string? bundleUrl, long priority);

    void RemoveEventIcon(IconContext context);

    event OnEventIconChanged? OnIconDataChanged;

    List<IconContext> GetAllLoadedIcons();
}

using Engine.Assets;
using Tools.ResourcesManagement.Interfaces;

namespace Board.Events;

/// <summary>
/// A themed event's popup bundle, held from its load until the event lets it go: the event starts only once it is in.
/// <paramref name="owner"/> names the controller in log lines.
/// </summary>
public sealed class BoardEventPopupBundle(string owner)
{
    private IResourcesContext<AssetBundle>? _context;

    public bool IsLoaded { get; private set; }

    /// <summary>
    /// Puts the theme's bundles into the cache, then loads the popup bundle; one that arrives after the event
    /// <paramref name="ended"/> is released at once.
    /// </summary>
    public async Task LoadAsync(IApplicationBundleManager? bundles, BoardEventTheme? theme, string popupBundleName, string eventId, Func<bool> ended)
    {
        ArgumentNullException.ThrowIfNull(ended);
        if (bundles is not null)
        {
            BoardEventBundles.AddThemeBundles(bundles, theme, eventId, owner);
        }

        var context = await BoardEventBundles.LoadPopupBundleAsync(bundles, popupBundleName, eventId, owner);
        if (context is null)
        {
            return;
        }

        if (ended())
        {
            bundles?.GetResourcesManager<AssetBundle>().RetainAsset(context);
            return;
        }

        _context = context;
        IsLoaded = true;
    }

    /// <summary>Lets the held bundle go; nothing when none is held.</summary>
    public void Release(IApplicationBundleManager? bundles)
    {
        if (_context is not null)
        {
            bundles?.GetResourcesManager<AssetBundle>().RetainAsset(_context);
            _context = null;
        }
    }
}

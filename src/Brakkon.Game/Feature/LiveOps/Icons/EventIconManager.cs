using General;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using Tools.ResourcesManagement.AssetBundlesManager;
using Tools.ResourcesManagement.Interfaces;

namespace Feature.LiveOps.Icons;

/// <summary>
/// Board event icons by bundle address, in the order added: an icon added while the board shows loads at once;
/// the change event reports the loaded ones, highest priority first, and only to listeners that exist (added and
/// removed atomically, as a field-like event is).
/// </summary>
public sealed class EventIconManager(INavigationManager navigationManager, IIconResources iconResources) : IEventIconManager
{
    private readonly List<IconContext> _active = [];
    private int _unloads;
    private readonly INavigationManager _navigation = navigationManager ?? throw new ArgumentNullException(nameof(navigationManager));
    private readonly IIconResources _resources = iconResources ?? throw new ArgumentNullException(nameof(iconResources));

    public event OnEventIconChanged? OnIconDataChanged;

    public IReadOnlyList<IconContext> ActiveIcons => _active;

    public async Task<IIconContextHandle?> AddEventIcon(string? bundleUrl, long priority)
    {
        if (string.IsNullOrEmpty(bundleUrl))
        {
            return null;
        }

        var context = _active.Find(c => string.Equals(c.BundleUrl, bundleUrl, StringComparison.Ordinal));
        if (context is null)
        {
            context = new IconContext
            {
                BundleUrl = bundleUrl,
                BundleName = bundleUrl.GetAssetBundleNameFromUrl(),
                Id = Guid.NewGuid().ToString(),
                Priority = priority,
            };
            _active.Add(context);
            if (_navigation.CurrentGameState == GameState.Board)
            {
                await LoadIcon(context, true);
            }
        }

        return new IconContextHandle(context, this);
    }

    public async Task LoadActiveIcons()
    {
        await Task.WhenAll(_active.ToArray().Select(c => LoadIcon(c, false)));
        Raise(GetAllLoadedIcons());
    }

    public void UnloadActiveIcons()
    {
        _unloads++;
        foreach (var context in _active)
        {
            _resources.UnloadIcon(context);
        }

        Raise([]);
    }

    public void RemoveEventIcon(IconContext context)
    {
        _resources.UnloadIcon(context);
        _active.Remove(context);
        Raise(GetAllLoadedIcons());
    }

    public List<IconContext> GetAllLoadedIcons() =>
        [.. _active.Where(c => c.LoadedObject is { IsDestroyed: false }).OrderByDescending(c => c.Priority)];

    private async Task LoadIcon(IconContext context, bool raise)
    {
        // A loaded icon holds its bundle once: loading it again would take a second hold that no unload gives back.
        if (context.LoadedObject is not { IsDestroyed: false })
        {
            var unloads = _unloads;
            await _resources.LoadIcon(context);

            // Unloaded while it loaded (the board was left): the late icon gives its bundle back at once.
            if (unloads != _unloads || !_active.Contains(context))
            {
                _resources.UnloadIcon(context);
            }
        }

        if (raise)
        {
            Raise(GetAllLoadedIcons());
        }
    }

    private void Raise(List<IconContext> icons) => OnIconDataChanged?.Invoke(icons);
}

/*
 * Hands an event's icon to the screens that want it. Holders add themselves to a shared list while
 * they exist; ShowIcons loads the event's template from its bundle, then asks each registered
 * holder whether it accepts the event's type and lets it make its own copy. The holder list is the
 * only state that changes, so an icon reaches just the holders registered when placing starts,
 * after the template has loaded.
 */
using System.Globalization;
using Engine.Core;
using Feature.GMS.Views;
using Feature.LiveOps.Events;
using Tools.Logs;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Feature.LiveOps.Icons;

/// <summary>The live-ops icon spawner: holders register while their screens exist; an event's "icon" bundle gives the template.</summary>
public sealed class LiveOpsIconSpawner(IApplicationBundleManager bundleManager) : ILiveOpsIconSpawner
{
    private const string Name = nameof(LiveOpsIconSpawner);
    private readonly List<ILiveOpsEventIconHolder> _holders = [];
    private readonly IApplicationBundleManager _bundleManager = bundleManager ?? throw new ArgumentNullException(nameof(bundleManager));

    public IReadOnlyList<ILiveOpsEventIconHolder> Holders => _holders;

    /// <summary>The first scene object of the event's "icon" bundle that carries an icon view; none, with one error, otherwise.</summary>
    public async Task<GMSIconView?> GetIconTemplateAsync(CommonLiveOpsEvent liveOpsEvent)
    {
        ArgumentNullException.ThrowIfNull(liveOpsEvent);
        var bundleName = liveOpsEvent.Assets.FirstOrDefault(a => a.Name == CommonLiveOpsEvent.IconAsset)?.AssetKey;
        GMSIconView? template = null;
        if (!string.IsNullOrEmpty(bundleName))
        {
            // This await may span a download, during which holders can come and go; the holder
            // list is therefore read only after the template is there.
            var context = await _bundleManager.GetResourcesManager<Engine.Assets.AssetBundle>().GetAssetContextAsync(bundleName, EDownloadPriority.Medium);
            if (context?.Asset is { } bundle)
            {
                var request = bundle.LoadAllAssetsAsync<GameObject>();
                await request;
                // The view found here belongs to the bundle's own object and serves as a pattern;
                // holders are given it to spawn from.
                template = request.AllAssets.Select(o => o.GetComponent<GMSIconView>()).FirstOrDefault(v => v is not null);
            }
        }

        // A missing icon asset, an empty key, a null context or asset and a bundle without the
        // view all end here, so the caller sees one null and nothing is placed.
        if (template is null)
        {
            Logger.LogError(string.Format(CultureInfo.InvariantCulture,
                "[LiveOpsIconSpawner] : GMSIconView component not found in event {0}.\nPlease, check asset bundle with the name : {1}", liveOpsEvent.Id, bundleName),
                ReportLogTag.Bundles);
        }

        return template;
    }

    public async Task<IReadOnlyList<GMSIconView>> ShowIcons(CommonLiveOpsEvent liveOpsEvent) =>
        await AddIconsToHolders(liveOpsEvent, await GetIconTemplateAsync(liveOpsEvent));

    public void SortIconsOrderByPriority()
    {
        foreach (var holder in _holders.ToArray())
        {
            holder.SortIconsOrderByPriority();
        }
    }

    /// <summary>One copy per accepting holder, in registration order; none without a template.</summary>
    public Task<IReadOnlyList<GMSIconView>> AddIconsToHolders(CommonLiveOpsEvent liveOpsEvent, GMSIconView? template)
    {
        ArgumentNullException.ThrowIfNull(liveOpsEvent);
        var placed = new List<GMSIconView>();
        if (template is not null)
        {
            var type = liveOpsEvent.LiveOpsEventType;
            // Looping over a copy lets a holder register or unregister during the calls without
            // breaking the enumeration. A GmsVillage event with a Slot and a Village holder
            // registered yields two icons; a Sales event yields none from those two.
            foreach (var holder in _holders.ToArray())
            {
                if (holder.IsEventIconSupported(type))
                {
                    placed.Add(holder.ShowEventIcon(template));
                }
            }
        }

        // Runs once after all copies are in place, over every holder, including those that took no
        // icon.
        SortIconsOrderByPriority();
        return Task.FromResult<IReadOnlyList<GMSIconView>>(placed);
    }

    public void RegisterIconHolder(ILiveOpsEventIconHolder holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        // A second entry would give the holder two copies of each icon, and one unregister would
        // remove only the first entry.
        if (_holders.Contains(holder))
        {
            Logger.LogError(string.Format(CultureInfo.InvariantCulture, "[{0}] Trying to register duplicate of holder '{1}'!", Name, holder), ReportLogTag.GMS);
            return;
        }

        _holders.Add(holder);
    }

    public void UnregisterIconHolder(ILiveOpsEventIconHolder holder)
    {
        if (!_holders.Remove(holder))
        {
            Logger.LogError(string.Format(CultureInfo.InvariantCulture, "[{0}] Trying to unregister holder that wasn't registered '{1}'!", Name, holder), ReportLogTag.GMS);
        }
    }
}

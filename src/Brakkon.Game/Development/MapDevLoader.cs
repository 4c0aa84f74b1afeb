using System.Text.Json.Nodes;
using Brakkon.Network;
using Data.PlayerData;
using Engine.Core;
using Feature.LoginFlow.Commands.MainLoginSquence;
using Feature.Map;
using Feature.Map.Interfaces;
using General;
using General.GameRewards.Models;
using General.Views.ViewManager.Interfaces;
using Tools.Logs;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Development;

/// <summary>
/// Logs a guest in, reads its profile's villages, map records and map-icon bundles, and opens the map as the
/// completion of the first village does, with that village's reward from the profile (see <see cref="MapDevScene"/>).
/// The player's level is set to the second village here only, so the server is not asked to complete a village.
/// </summary>
public sealed class MapDevLoader : Behaviour
{
    private const string Caller = nameof(MapDevLoader);

    protected override void Start() => _ = RunAsync();

    private static void RegisterMapIcons(JsonNode profile, Engine.Injection.IInjectionBinder binder)
    {
        var dynamic = profile["data"]?["data"]?["dynamic"];
        var map = binder.GetInstance<IMapManager>();
        var cache = binder.GetInstance<IBundleContentCache>();
        foreach (var name in (dynamic?["content ref"] as JsonArray ?? []).Select(r => r?["asset_ref_and_name"]?.ToString()).OfType<string>())
        {
            if (name.Contains(MapManager.AssetBundleBaseName, StringComparison.Ordinal)
                && ParseProfileDynamicContentCommand.GetAssetBundleUrl(dynamic?["assets"] as JsonArray ?? [], name) is { } url
                && ParseProfileDynamicContentCommand.ToContentAddress(url, NetworkClient.STATIC_CONTENT_URL) is { } address)
            {
                cache.AddBundle(name, address, true, EDownloadPriority.High);
                map.AddAssetBundleName(name);
            }
        }
    }

    /// <summary>The first village's completion reward as the profile configures it ("Reward": {"coins", "spins"}).</summary>
    private static PendingReward FirstVillageReward(JsonNode profile)
    {
        var reward = profile["data"]?["data"]?["village"]?["config"]?[0]?["Reward"] as JsonObject ?? [];
        return new PendingReward
        {
            Id = "map-dev",
            Value = [.. reward.Select(item => new PendingRewardModel { Name = item.Key, Value = item.Value?.ToString() })],
        };
    }

    private async Task RunAsync()
    {
        if (await DevGuestSession.StartAsync(Caller) is not var (server, userId, token) || IsDestroyed || BKContext.CurrentContext?.InjectionBinder is not { } binder)
        {
            return;
        }

        DevGuestSession.UseSession(userId, token);
        global::PlayerData.UpdateData(await new StateRequest().SendAsync<StateModel>());
        if (await DevGuestSession.SendAsync(server + "/data/brakkon/production-local_default-all.json", "GET", null, null, Caller) is not { } profile)
        {
            return;
        }

        ServerData.ServerGameData.ParseGameDataResponseJson(profile);
        RegisterMapIcons(profile, binder);
        global::PlayerData.data.village = 1;
        Logger.Log("[" + Caller + "] Showing the map after the first village", ReportLogTag.UI);
        binder.GetInstance<IViewManager>().ShowPopup(new MapArgs(MapArgs.MapActionSource.VillageCompleted, 0, FirstVillageReward(profile), null, MapDevScene.Name));
    }
}

using System.Text.Json;
using Engine.Assets;
using Engine.Core;
using Engine.Injection;
using Engine.Rendering;
using General.GameRewards.Providers;
using General.GameRewards.Views;
using Tools.Logs;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;
using Kit = ArtKit.ArtKit;

namespace General.GameRewards.Configuration;

/// <summary>
/// Reads the reward icon configuration from the content bundle "reward_icons.and" of the "RewardViews" theme: its
/// text asset "reward_icon_config" ({"defaultIcon", "icons": [{"rewardType", "icon"}], "rewardConfigurationDatas":
/// [reward styles], "genericRewardViews": [template names]}) names each kind's icon, a picture of the bundle or of the
/// art kit, the content's reward styles and the bundle's generic reward view templates, which go to the reward views
/// cache. A missing bundle or asset, or one that does not read, is logged and the built-in icons and styles stay; a
/// style or template that does not read is logged and skipped.
/// </summary>
public sealed class RewardIconConfigLoader
{
    public const string BundleName = "reward_icons.and";
    public const string ConfigAssetName = "reward_icon_config";
    public const string ThemeId = "RewardViews";

    [Inject]
    public IRewardsConfigurationsProvider Configurations { get; set; } = null!;

    [Inject]
    public IApplicationBundleManager BundleManager { get; set; } = null!;

    [Inject]
    public RewardViewsCacheScriptableObject ViewsCache { get; set; } = null!;

    /// <summary>Installs the content's icon configuration, or keeps the built-in one with a log line naming why; never throws.</summary>
    public async Task LoadAsync()
    {
        try
        {
            // Feature start-up runs before the server's reward themes are read; until then the bundle has no address.
            await Configurations.WaitInitialisationFinished();
            await Configurations.WaitThemesDownloaded([ThemeId], EDownloadPriority.Medium);
            var bundles = BundleManager.GetResourcesManager<AssetBundle>();
            var context = await bundles.GetAssetContextAsync(BundleName, EDownloadPriority.Medium);
            try
            {
                Apply(context?.Asset);
            }
            finally
            {
                bundles.RetainAsset(context);
            }
        }
        catch (OperationCanceledException)
        {
            Logger.Log("[RewardIconConfigLoader] The icon configuration load stopped for a restart", ReportLogTag.Rewards);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            KeepBuiltIn("it did not load: " + e.Message);
        }
    }

    private static void KeepBuiltIn(string why)
    {
        Logger.LogError("[RewardIconConfigLoader] The icon configuration " + ConfigAssetName + " of " + BundleName + " is not used, " + why
            + "; the built-in icons are shown", ReportLogTag.Rewards);
        RewardIcons.Install(null);
    }

    /// <summary>A picture of the bundle by that name, else the art kit's; none when neither has it.</summary>
    private static Sprite? Icon(AssetBundle bundle, string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        if (bundle.Contains(name) && bundle.LoadAsset<Texture2D>(name) is { } texture)
        {
            return Sprite.Create(texture);
        }

        if (Kit.Names.Contains(name))
        {
            return Kit.Sprite(name);
        }

        Logger.LogWarning("[RewardIconConfigLoader] No picture named " + name + " in " + BundleName + " or the art kit", ReportLogTag.Rewards);
        return null;
    }

    private static string? Text(JsonElement element, string member) =>
        element.ValueKind == JsonValueKind.Object && element.TryGetProperty(member, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    private void Apply(AssetBundle? bundle)
    {
        if (bundle is null)
        {
            KeepBuiltIn("its bundle did not load");
            return;
        }

        if (!bundle.Contains(ConfigAssetName) || bundle.LoadAsset<TextAsset>(ConfigAssetName) is not { } text)
        {
            KeepBuiltIn("the bundle holds no such text asset");
            return;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text.Bytes);
        }
        catch (JsonException e)
        {
            KeepBuiltIn("it is not JSON: " + e.Message);
            return;
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("icons", out var icons) || icons.ValueKind != JsonValueKind.Array)
            {
                KeepBuiltIn("it needs an object with an \"icons\" list");
                return;
            }

            var config = new RewardIconConfig { DefaultIcon = Icon(bundle, Text(root, "defaultIcon")) ?? Kit.Sprite(RewardIcons.Fallback) };
            foreach (var entry in icons.EnumerateArray())
            {
                var kind = GameRewardsExtensions.ParseRewardType(Text(entry, "rewardType"));
                if (kind == Models.RewardType.Undefined)
                {
                    Logger.LogWarning("[RewardIconConfigLoader] An icon of " + ConfigAssetName + " names no known reward type: " + entry.GetRawText(), ReportLogTag.Rewards);
                    continue;
                }

                config.Datas.Add(new RewardIconConfig.RewardData(kind, Icon(bundle, Text(entry, "icon"))));
            }

            RewardIcons.Install(config);
            AddStyles(root);
            AddGenericViews(bundle, root);
        }
    }

    /// <summary>Each style entry that reads joins the cache once by name; one that does not is logged and the style of its name stays as it was.</summary>
    private void AddStyles(JsonElement root)
    {
        if (!root.TryGetProperty("rewardConfigurationDatas", out var styles) || styles.ValueKind != JsonValueKind.Array)
        {
            return;
        }

        foreach (var entry in styles.EnumerateArray())
        {
            RewardConfigurationData? style = null;
            string? why = null;
            try
            {
                style = entry.Deserialize<RewardConfigurationData>();
            }
            catch (JsonException e)
            {
                why = e.Message;
            }

            if (style is not { StyleName.Length: > 0 })
            {
                Logger.LogWarning("[RewardIconConfigLoader] A reward style of " + ConfigAssetName + " is skipped, " + (why ?? "it names no style")
                    + ": " + entry.GetRawText(), ReportLogTag.Rewards);
                continue;
            }

            ViewsCache.AddNewStyleItem(style);
        }
    }

    /// <summary>The bundle's templates the asset lists join the generic reward views, once by name.</summary>
    private void AddGenericViews(AssetBundle bundle, JsonElement root)
    {
        if (!root.TryGetProperty("genericRewardViews", out var names) || names.ValueKind != JsonValueKind.Array)
        {
            return;
        }

        var views = new List<GameObject?>();
        foreach (var name in names.EnumerateArray().Where(n => n.ValueKind == JsonValueKind.String).Select(n => n.GetString()!))
        {
            if (bundle.Contains(name) && bundle.LoadAsset<GameObject>(name) is { } view)
            {
                // One builder makes several templates: each is known by the name the bundle gives it.
                view.Name = name;
                views.Add(view);
            }
            else
            {
                Logger.LogWarning("[RewardIconConfigLoader] " + BundleName + " holds no view template " + name, ReportLogTag.Rewards);
            }
        }

        ViewsCache.AddItemsToTemp(views);
        ViewsCache.AddTempCollectionToMain();
    }
}

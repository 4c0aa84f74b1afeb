using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Infrastructure;

namespace Brakkon.LocalServer.Content;

/// <summary>
/// Makes the served profiles of profiles/*.json, once at start: each gets the event configurations of events/ (when
/// there are any), the served language files when it lists none, its villages' asset references and map records, the
/// served map-icon bundles, and the "file" of each bundle it names by name only.
/// </summary>
internal sealed class ProfileAssembler(ContentTree tree, ServedBundles bundles, IEnumerable<string> localizationFiles, ILogger logger)
{
    /// <summary>
    /// Every readable profile by its name, and the default one: the profile of a "local_default.json" when there is
    /// one, else the first read; none when no profile is readable.
    /// </summary>
    public (Dictionary<string, ContentFile> Profiles, ProfileInfo? Default) Assemble()
    {
        var events = ReadEvents();
        var profiles = new Dictionary<string, ContentFile>(StringComparer.Ordinal);
        ProfileInfo? defaultProfile = null;
        foreach (var path in tree.Under("profiles").Where(path => path.EndsWith(".json", StringComparison.Ordinal)))
        {
            var document = tree.ReadObject(path, ContentShapes.Profile);
            var header = document?["data"]?["profile"] as JsonObject;
            var assets = document?["data"]?["data"] as JsonObject;
            var name = header?["name"]?.ToString();
            if (document is null || assets is null || string.IsNullOrWhiteSpace(name))
            {
                logger.LogWarning("Profile file {File} is skipped: it needs data.profile.name and data.data", path);
                continue;
            }

            if (events is not null)
            {
                assets["events"] = events.DeepClone();
            }

            if (!assets.ContainsKey("localization"))
            {
                assets["localization"] = LocalizationSection();
            }

            if (assets["village"] is JsonObject village)
            {
                FillVillageAssetReferences(village);
                VillageMapContent.FillMapRecords(village);
            }

            VillageMapContent.FillIconBundles(assets["dynamic"] as JsonObject, bundles.Index);
            BoardCatalog.FillSharedBundle(assets["dynamic"] as JsonObject, bundles);
            BoardCatalog.FillMapBundle(assets["dynamic"] as JsonObject, bundles);

            FillVillageBundleFiles(assets["village"]?["assets"] as JsonArray, path);
            FillVillageBundleFiles(assets["dynamic"]?["assets"] as JsonArray, path);
            FillVillageBundleFiles(assets["albums"]?["assets"] as JsonArray, path);

            long.TryParse(header!["change_timestamp"]?.ToString(), out var timestamp);
            var info = new ProfileInfo(name, timestamp, GameRules.FromProfile(document));
            profiles[name] = new ContentFile(document.ToJsonString().ToUtf8(), "application/json");
            if (defaultProfile is null || path.EndsWith("/local_default.json", StringComparison.Ordinal))
            {
                defaultProfile = info;
            }
        }

        return (profiles, defaultProfile);
    }

    private JsonArray? ReadEvents()
    {
        var events = new JsonArray();
        foreach (var path in tree.Under("events").Where(path => path.EndsWith(".json", StringComparison.Ordinal)))
        {
            if (tree.ReadObject(path) is not { } configuration)
            {
                continue;
            }

            if (configuration["id"]?.GetValueKind() != JsonValueKind.String)
            {
                logger.LogWarning("Event file {File} is skipped: it has no text \"id\"", path);
                continue;
            }

            events.Add(configuration);
        }

        return events.Count > 0 ? events : null;
    }

    /// <summary>
    /// A profile that lists no village asset references gets one per configured village, naming the served bundles
    /// "village-{name}.100" and "slot-{name}.100" (name in lower case) and the structure pictures of images/ that
    /// exist; the bundle records follow.
    /// </summary>
    private void FillVillageAssetReferences(JsonObject village)
    {
        if (village["assets ref"] is JsonArray { Count: > 0 } || village["config"] is not JsonArray config)
        {
            return;
        }

        var references = new JsonArray();
        var records = new JsonArray();
        foreach (var name in config.OfType<JsonObject>().Select(entry => entry["name"]?.ToString()).OfType<string>())
        {
            var villageBundle = Served("village-", name, records);
            var slotBundle = Served("slot-", name, records);
            var structures = ServedStructureImages(name, records);
            if (villageBundle.Length == 0 && slotBundle.Length == 0 && structures.Length == 0)
            {
                continue;
            }

            references.Add(new JsonObject
            {
                ["name"] = name,
                ["is_active"] = true,
                ["asset_ref_village_ios_name"] = villageBundle,
                ["asset_ref_village_and_name"] = villageBundle,
                ["asset_ref_structures_name"] = structures,
                ["asset_ref_slot_ios_name"] = slotBundle,
                ["asset_ref_slot_and_name"] = slotBundle,
            });
        }

        village["assets ref"] = references;
        village["assets"] = records;
    }

    /// <summary>The bundle name "{prefix}{name}.100" in lower case when it is served (its record added), else empty.</summary>
    private string Served(string prefix, string villageName, JsonArray records)
    {
        var bundle = (prefix + villageName + ".100").ToLowerInvariant();
        if (bundles.Entry(bundle) is null)
        {
            return string.Empty;
        }

        records.Add(new JsonObject { ["name"] = bundle });
        return bundle;
    }

    /// <summary>
    /// The record name of the village's structure pictures when images/{folder}/ holds any (its record added), else
    /// empty. The record's address names the folder with ".zzz", which the client drops to reach the pictures.
    /// </summary>
    private string ServedStructureImages(string villageName, JsonArray records)
    {
        var folder = VillageImages.FolderOf(villageName);
        if (!tree.Under("images/" + folder, deep: true).Any())
        {
            return string.Empty;
        }

        records.Add(new JsonObject
        {
            ["name"] = folder,
            ["file"] = new JsonObject { ["url"] = ContentPaths.Images + folder + VillageImages.RecordSuffix, ["updated_timestamp"] = "0" },
        });
        return folder;
    }

    /// <summary>
    /// Gives each bundle of a profile list (the village, the dynamic content and the card album bundles) named only the "file" of the
    /// served bundle of that name, so its address follows the bundle's version.
    /// </summary>
    private void FillVillageBundleFiles(JsonArray? list, string path)
    {
        foreach (var bundle in list?.OfType<JsonObject>() ?? [])
        {
            if (bundle.ContainsKey("file"))
            {
                continue;
            }

            var name = bundle["name"]?.ToString();
            if (bundles.Entry(name) is not { } served)
            {
                logger.LogWarning("Profile file {File} names the bundle {Bundle}, which is not served", path, name);
                continue;
            }

            bundle["file"] = served["fileInfo"]!.DeepClone();
        }
    }

    /// <summary>Names every served language file so the client finds them by "{code}_json" and "{code}_json_override".</summary>
    private JsonObject LocalizationSection()
    {
        var assetList = new JsonArray();
        var contentList = new JsonArray();
        foreach (var file in localizationFiles.Where(file => !file.StartsWith("prelogin_", StringComparison.Ordinal)))
        {
            var stem = Path.GetFileNameWithoutExtension(file);
            var name = stem.EndsWith("_override", StringComparison.Ordinal)
                ? stem[..^"_override".Length] + "_json_override"
                : stem + "_json";
            assetList.Add(new JsonObject
            {
                ["name"] = name + "_asset",
                ["file"] = new JsonObject { ["url"] = ContentPaths.Localization + file, ["updated_timestamp"] = "0" },
            });
            contentList.Add(new JsonObject { ["name"] = name, ["asset_ref_name"] = name + "_asset" });
        }

        return new JsonObject { ["assets"] = assetList, ["content"] = contentList };
    }
}

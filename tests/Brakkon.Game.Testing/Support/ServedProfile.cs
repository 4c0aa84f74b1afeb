using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Login;

namespace Brakkon.Game.Tests.Support;

/// <summary>
/// Serves a changed copy of the default profile from the harness's content folder, restarting the server so it reads
/// it; the restart drops the test hooks' login configuration, so it is laid over again (guest only).
/// </summary>
internal static class ServedProfile
{
    public static async Task ServeAsync(LoginHarness game, Action<JsonNode> change)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(change);
        var profile = JsonNode.Parse(await game.Server.Client.GetStringAsync("data/brakkon/production-local_default-all.json"))!;
        change(profile);
        var folder = Directory.CreateDirectory(Path.Combine(game.ContentFolder, "profiles"));
        await File.WriteAllTextAsync(Path.Combine(folder.FullName, "local_default.json"), profile.ToJsonString());
        await game.Server.RestartAsync();
        await game.Server.SetLoginConfigPartsAsync(new JsonObject
        {
            ["loginOptions"] = new JsonArray(new JsonObject { ["name"] = "guest", ["active"] = true, ["reward"] = 0 }),
            ["country"] = "US",
        });
    }

    /// <summary>Sets these settings in the profile's "defaults", replacing entries of the same name.</summary>
    public static void SetDefaults(JsonNode profile, params (string Name, string Value)[] defaults)
    {
        ArgumentNullException.ThrowIfNull(profile);
        var list = profile["data"]!["data"]!["defaults"]!.AsArray();
        foreach (var (name, value) in defaults)
        {
            foreach (var existing in list.Where(entry => entry?["name"]?.ToString() == name).ToList())
            {
                list.Remove(existing);
            }

            list.Add(new JsonObject { ["name"] = name, ["value"] = value });
        }
    }
}

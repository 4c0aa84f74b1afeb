using System.Text.Json.Nodes;

namespace Brakkon.LocalServer.LiveOps;

/// <summary>
/// A mission milestone's "airdrop" reward: {"name": "airdrop", "value": crates, "contents": [reward items]}. On the board
/// the client drops it as a crate; in any event the player is paid what the crates hold, so the pending reward it
/// becomes holds the contents, once per crate, and is paid as any other reward's items are.
/// </summary>
internal static class MilestoneAirdrop
{
    public const string Name = "airdrop";

    public const string ContentsKey = "contents";

    /// <summary>Crates one airdrop reward may hold.</summary>
    public const int MaxCrates = 10;

    public static bool IsAirdrop(JsonObject entry) =>
        entry["name"] is JsonValue name && name.TryGetValue<string>(out var text) && string.Equals(text, Name, StringComparison.Ordinal);

    /// <summary>The items the crates hold; none, with the cause in <paramref name="problem"/>, for a malformed entry.</summary>
    public static JsonArray? Contents(JsonObject entry, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(entry);
        problem = null;
        if (entry["value"] is not JsonValue count || !count.TryGetValue<int>(out var crates) || crates is < 1 or > MaxCrates)
        {
            problem = "its \"value\" is not a number of crates from 1 to " + MaxCrates;
            return null;
        }

        if (entry[ContentsKey] is not JsonArray { Count: > 0 } contents
            || contents.Any(item => item is not JsonObject inner || inner["name"] is not JsonValue name || !name.TryGetValue<string>(out var text) || text.Length == 0))
        {
            problem = "its \"" + ContentsKey + "\" is not a list of named reward items";
            return null;
        }

        var items = new JsonArray();
        for (var crate = 0; crate < crates; crate++)
        {
            foreach (var item in contents)
            {
                items.Add(item!.DeepClone());
            }
        }

        return items;
    }
}

/*
 * Checks a loaded skin part by part and reports the first problem as text. Problem looks at the
 * skin itself and its bottom HUD, then asks the tile, decoration and chunk checks in that order.
 * Each check gives null when its part passes, and that null lets the next one run.
 */
namespace Feature.Trails.SkinConfiguration;

/// <summary>A skin needs its bottom HUD, default tiles, named special groups without holes, decorations without holes and weighted chunks with at least one default chunk.</summary>
public sealed class TrailsSkinConfigurationValidator : ITrailsSkinConfigurationValidator
{
    public bool IsValid(TrailsSkinConfiguration? config, out string message)
    {
        message = Problem(config) ?? string.Empty;
        // Valid means an empty message, so each problem text has to be non-empty.
        return message.Length == 0;
    }

    private static string? Problem(TrailsSkinConfiguration? config)
    {
        if (config is null)
        {
            return "config is null!";
        }

        if (config.BottomHud is null)
        {
            return "bottom hud is null!";
        }

        // The ?? chain stops at the first text, so later parts are not examined once one has
        // failed.
        return TilesProblem(config.TilesConfig) ?? DecorationsProblem(config.Decorations) ?? ChunksProblem(config.ChunksConfig);
    }

    private static string? TilesProblem(TrailsTilesGenerationConfig? tiles)
    {
        if (tiles is null)
        {
            return "tiles config is null!";
        }

        // The pattern turns down a null list and an empty one alike.
        if (tiles.Default is not { Count: > 0 } defaults)
        {
            return "tiles default collection is empty!";
        }

        if (defaults.Exists(t => t is null))
        {
            return "tiles asset of default collection is null!";
        }

        // The list must exist but may be empty: a skin without special groups passes.
        if (tiles.Special is not { } special)
        {
            return "tiles special collection is null!";
        }

        foreach (var group in special)
        {
            if (group is null || string.IsNullOrWhiteSpace(group.GroupName))
            {
                return "special tiles group name is empty!";
            }

            // A group with an empty asset list passes; only a null list or a null entry in it
            // fails.
            if (group.Assets is null || group.Assets.Exists(t => t is null))
            {
                return "tile asset of " + group.GroupName + "' group collection is null!";
            }
        }

        return null;
    }

    private static string? DecorationsProblem(List<TrailsDecorationView?>? decorations) => decorations switch
    {
        null => "decoration assets collection is null!",
        _ when decorations.Exists(d => d is null) => "element of decoration assets collection is null!",
        _ => null,
    };

    private static string? ChunksProblem(TrailsChunksGenerationConfig? chunks)
    {
        if (chunks is null)
        {
            return "chunks config is null!";
        }

        if (chunks.List?.ItemConfigs is not { } items)
        {
            return "chunk configs collection is null!";
        }

        if (items.Count == 0)
        {
            return "chunk configs collection is empty!";
        }

        // Catches null entries and entries without an item; the checks below dereference both, so
        // this one must come first.
        if (items.Exists(i => i?.Item is null))
        {
            return "item of chunk config collection is null!";
        }

        if (items.Exists(i => i!.Item!.Asset is null))
        {
            return "item asset of chunk config collection is null!";
        }

        // Only the sum counts: weights 0 and 4 give 4 and pass, while 0 and 0 are rejected.
        if (items.Sum(i => i!.Weight) <= 0)
        {
            return "total probability of chunks is 0!";
        }

        return items.Exists(i => i!.Item!.ChunkType == TrailsChunkType.Default) ? null : "configuration should have at least one default chunk!";
    }
}

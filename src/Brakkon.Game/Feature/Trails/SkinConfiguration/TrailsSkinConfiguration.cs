using Engine.Core;

namespace Feature.Trails.SkinConfiguration;

/// <summary>A trail event's look: its bottom HUD, decorations, tiles and chunks. The skin bundle's template carries it.</summary>
public sealed class TrailsSkinConfiguration : Behaviour
{
    public const string DefaultName = "TrailsSkinConfiguration";

    public TrailsBottomHudView? BottomHud { get; set; }

    public List<TrailsDecorationView?>? Decorations { get; set; } = [];

    public TrailsTilesGenerationConfig? TilesConfig { get; set; } = new();

    public TrailsChunksGenerationConfig? ChunksConfig { get; set; } = new();
}

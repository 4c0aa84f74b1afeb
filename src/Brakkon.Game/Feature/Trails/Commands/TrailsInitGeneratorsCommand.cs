/*
 * Hands the one loaded skin configuration to the three generators, which other commands then ask
 * to generate and which TrailsClearDataCommand clears in the same order.
 */
using Engine.Injection;
using Feature.Trails.Generation;
using Feature.Trails.SkinConfiguration;
using Tools.Logs;

namespace Feature.Trails.Commands;

/// <summary>Sets the chunk, tile and decoration generators up from the loaded skin, in that order.</summary>
public sealed class TrailsInitGeneratorsCommand : Command
{
    [Inject]
    public ITrailsSkinConfigProvider SkinConfigProvider { get; set; } = null!;

    [Inject]
    public ITrailsChunkGenerator ChunkGenerator { get; set; } = null!;

    [Inject]
    public ITrailsTileGenerator TileGenerator { get; set; } = null!;

    [Inject]
    public ITrailsDecorationGenerator DecorationGenerator { get; set; } = null!;

    public override void Execute()
    {
        // The check comes before the first Init, so either each generator gets the configuration
        // or none does. The early return does not call Fail, so a missing skin is logged without
        // this command reporting a failure.
        if (SkinConfigProvider.Config is not { } config)
        {
            Logger.LogError("[TrailsInitGeneratorsCommand] no skin is loaded; the trail stays empty", ReportLogTag.Trails);
            return;
        }

        ChunkGenerator.Init(config);
        TileGenerator.Init(config);
        DecorationGenerator.Init(config);
    }
}

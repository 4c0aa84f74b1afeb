/*
 * Measures a frame of an endless walk along a generated trail. Setup builds the scene, wires the
 * generators to the trigger through signals, places the player on tile 0 and walks 600 frames
 * before anything is measured. Each frame starts a new hop if the last one has ended, then steps
 * the host once; the trigger's signals lay new chunks and tiles or release old ones. The current
 * hop and tile index carry over from frame to frame, so the measured frames continue the walk that
 * Setup began.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Loop;
using Engine.Tweening;
using Engine.UI;
using Feature.GMS.Models;
using Feature.Trails.Generation;
using Feature.Trails.Network;
using Feature.Trails.Player;
using Feature.Trails.Signals;
using Feature.Trails.SkinConfiguration;
using Feature.Trails.State;
using Feature.Trails.Views;
using Feature.ViewInjectionContext;

namespace Brakkon.Benchmarks;

/// <summary>
/// One frame of the trails scene (the meadow skin's chunks, tiles and decorations, the player and the camera that
/// follows it) while the player hops up a trail without end, one tile a hop: the hop's tween, the camera, the trigger
/// laying chunks and tiles ahead and releasing those behind, and the draw list, with what the frame allocates.
/// </summary>
[MemoryDiagnoser]
public class TrailsWalkBenchmarks
{
    private HeadlessHost _host = null!;
    private TrailsTileGenerator _tiles = null!;
    private TrailsPlayerJumpController _jump = null!;
    /// <summary>
    /// Null before the first hop, and again whenever the next tile had no view to hop to.
    /// </summary>
    private TweenSequence? _hop;
    /// <summary>
    /// Index of the tile the player last landed on, starting at 0; it advances when a hop has
    /// ended, not when one starts.
    /// </summary>
    private int _shownTile;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        Screen.SetSize(540, 960);
        Input.Source = new HeadlessInput();
        TrailsScenes.BuildTrailsScene();
        var world = EngineObject.FindObjectOfType<TrailsWorldContainerView>()!;
        var holder = EngineObject.FindObjectOfType<TrailsPlayerHolderView>()!;
        var trigger = EngineObject.FindObjectOfType<TrailsChunkGenerationTrigger>()!;
        var worldContext = new ViewInjectionContext<TrailsWorldContainerView>();
        worldContext.SetView(world);
        var holderContext = new ViewInjectionContext<TrailsPlayerHolderView>();
        holderContext.SetView(holder);
        // The goal and the last tile index are both a million, far beyond the 600 warm-up frames,
        // so the walk does not reach the trail's end there.
        var data = new TrailsDataService { Missions = [new Mission { Index = 0, IsActive = true, Milestones = [new Milestone { PointGoal = 1_000_000 }] }] };
        data.Update(new TrailsStateResponseModel { Position = 0, LastTileIndex = 1_000_000 });
        // One container is shared by the decoration, chunk and tile generators, so the single
        // release listener below serves all three.
        var releasables = new TrailsReleasablesContainer();
        var decorations = new TrailsDecorationGenerator(releasables, worldContext);
        var chunks = new TrailsChunkGenerator(data, decorations, releasables, worldContext, new TrailsFinalChestOpenSignal(), new TrailsFinalChestHideSignal());
        var rewardViews = new NoRewardViews();
        _tiles = new TrailsTileGenerator(data, chunks, releasables, worldContext, new TrailsGenerateFinalEnvironmentSignal(),
            new TrailsTileRewardSpawner(rewardViews, data, new TrailsVisualStateModel()), rewardViews);
        var skin = TrailsSkinBuilder.Build().GetComponent<TrailsSkinConfiguration>()!;
        // Each generator receives the skin before the first Generate call, and chunks are
        // generated before the tiles, whose generator is built on the chunk generator.
        chunks.Init(skin);
        _tiles.Init(skin);
        decorations.Init(skin);
        chunks.Generate();
        _tiles.Generate();
        var update = new TrailsUpdateEnvironmentSignal();
        // Keeps the order of the first generation: chunks, then tiles.
        update.AddListener(() =>
        {
            chunks.Generate();
            _tiles.Generate();
        });
        var release = new TrailsReleaseChunkSignal();
        release.AddListener(releasables.Release);
        // The trigger gets its generator and both signals before Enable is called further down, so
        // it does not start without them.
        trigger.ChunkGenerator = chunks;
        trigger.UpdateEnvironmentSignal = update;
        trigger.ReleaseChunkSignal = release;
        // Tile 0 has a view only once the tiles are generated, so the player can be placed no
        // earlier than this.
        _tiles.TryGetTileView(0, out var start);
        holder.SetPosition(new Vector2(start!.Transform.LocalPosition.X, start.Transform.LocalPosition.Y));
        world.SnapToTarget();
        trigger.Enable();
        _jump = new TrailsPlayerJumpController(holderContext);
        _host.Step(2);
        _host.RunFor(2.0);
        // Runs the benchmark's own frame method, so measurement starts in the middle of the walk,
        // with hops already under way, instead of on the freshly built scene.
        for (var i = 0; i < 600; i++)
        {
            FrameWhileThePlayerHops();
        }

        Console.WriteLine($"// the player hopped to tile {_shownTile} over {chunks.Chunks.Count} placed chunks; {UIRuntime.Current!.DrawList.Count} draw items a frame");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>One frame while the player hops on from tile to tile and chunks come and go.</summary>
    [Benchmark]
    public int FrameWhileThePlayerHops()
    {
        // On the first call _hop is null, so the index stays 0 and the hop goes to tile 1. When
        // that hop ends, the index becomes 1 and the next target is tile 2. If the target has no
        // view, _hop becomes null and the following call tries the same tile again without
        // counting a landing.
        if (_hop is null || _hop.IsComplete || !_hop.IsActive)
        {
            if (_hop is not null)
            {
                _shownTile++;
            }

            _hop = _tiles.TryGetTileView(_shownTile + 1, out var next) ? _jump.Jump(new Vector2(next.Transform.LocalPosition.X, next.Transform.LocalPosition.Y), 1) : null;
        }

        // Runs on every call, whether or not a hop was started, so one call is always one host
        // step.
        _host.Step();
        return UIRuntime.Current!.DrawList.Count;
    }

    /// <summary>The benchmark's trail has no tile rewards, so no reward view is ever asked for or given back.</summary>
    private sealed class NoRewardViews : Feature.Trails.Rewards.ITrailsRewardsViewProvider
    {
        public void ReleaseView<T>(T view, string source, General.GameRewards.Configuration.FeatureConfigType featureType)
            where T : General.GameRewards.Views.GeneralRewardDynamicView => throw new InvalidOperationException("The benchmark's tiles carry no rewards.");

        public Task<T?> GetView<T>(General.GameRewards.Models.RewardModel reward, string source, General.GameRewards.Configuration.FeatureConfigType featureType)
            where T : General.GameRewards.Views.GeneralRewardDynamicView => throw new InvalidOperationException("The benchmark's tiles carry no rewards.");
    }
}

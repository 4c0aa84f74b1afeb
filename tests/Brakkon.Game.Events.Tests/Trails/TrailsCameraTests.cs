/*
 * Drives the trails scene on a fixed frame step and checks where its cameras bring the world. Each
 * test enters the trail through TrailsRoadFixture, takes the world view from the injection
 * context, then switches cameras either by running a command directly, through SetCamera and
 * PlaceFinalCamera, or by a whole spin. The final camera needs the closing chunk, so tests that
 * place it directly first spin and wait until the chunk generator has one. The camera kind changes
 * at once, while zoom and root position follow over game time, which is why the host is run on
 * before they are compared.
 */
using Feature.Trails.CameraControl;
using Feature.Trails.Commands;
using Feature.Trails.Generation;
using Feature.Trails.Models;
using Feature.Trails.Network;
using Feature.Trails.Views;
using Engine.Core;
using Feature.ViewInjectionContext;

namespace Brakkon.Game.Tests.Trails;

/// <summary>The trails scene's cameras on the game clock: the mega move's for a special sector, the regular one for hops, and the final one over the closing stretch.</summary>
public sealed class TrailsCameraTests
{
    [Fact]
    public async Task The_world_glides_to_the_final_camera_by_whole_screen_pixels_frame_to_frame_and_comes_to_rest_on_it()
    {
        await using var road = await TrailsRoadFixture.StartAsync(storedBet: 5);
        await road.EnterAsync();
        road.Spin();
        var chunks = road.App.Binder.GetInstance<ITrailsChunkGenerator>();
        await road.App.RunUntilAsync(() => chunks.GetFinalChunk() is not null, 10);
        // A fixed sixtieth of a second makes each RunFor(1.0 / 60) below one frame, so the steps
        // measured are those of single frames.
        road.App.Host.FrameDelta = 1f / 60;
        road.App.Host.RunFor(0.1);
        var world = road.App.Binder.GetInstance<IViewInjectionContextGet<TrailsWorldContainerView>>().View!;
        var root = world.CameraRoot!;
        PlaceFinalCamera(road, new TrailsRewardCollectContext(new TrailsRewardObjectModel(), new TrailsTileModel { Index = 15, Type = TrailsTileModel.RewardsType }, true));
        // Holds the height at the previous frame and the number of frames on which the world
        // moved, both updated in the loop.
        var (last, moves) = (root.Position.Y, 0);
        for (var frame = 0; frame < 300; frame++)
        {
            road.App.Host.RunFor(1.0 / 60);
            var step = root.Position.Y - last;
            // The distance to the nearest whole number must stay under 0.01, which leaves room for
            // float error: a step of 3.004 passes, one of 3.4 fails.
            Assert.True(MathF.Abs(step - MathF.Round(step)) < 0.01f, $"frame {frame}: the world moved {step} screen pixels");
            moves += MathF.Round(step) != 0f ? 1 : 0;
            last = root.Position.Y;
        }

        // Whole-pixel steps alone would also pass if the world stood still or jumped once, so at
        // least 30 of the 300 frames must show movement.
        Assert.True(moves >= 30, $"the world moved on only {moves} frames");
        // One screen pixel expressed in the root's parent units: at a vertical scale of 0.5 a
        // pixel is 2 units, and the allowed rest error is 1 unit either way.
        var pixel = 1f / MathF.Abs(root.Parent!.LossyScale.Y);
        // Because the world stops on whole pixels, it can miss the camera's exact target height by
        // up to half a pixel.
        Assert.InRange(world.RootHeight - world.CameraSwitcher!.LiveCamera!.RootHeightFor(root), -pixel / 2f, pixel / 2f);
    }

    [Fact]
    public async Task A_special_sector_draws_the_world_back_to_the_mega_move_camera_over_the_game_clock_and_an_ordinary_one_brings_it_back()
    {
        await using var road = await TrailsRoadFixture.StartAsync(storedBet: 5);
        await road.EnterAsync();
        road.App.Host.FrameDelta = 1f / 60;
        var world = road.App.Binder.GetInstance<IViewInjectionContextGet<TrailsWorldContainerView>>().View!;
        var switcher = world.CameraSwitcher!;
        Assert.Equal((TrailsVirtualCameraKind.Regular, 1f), (switcher.CurrentKind, world.Zoom));

        SetCamera(road, "special_2");
        Assert.Equal(TrailsVirtualCameraKind.MegaMove, switcher.CurrentKind);
        Assert.True(switcher.MegaMoveCamera!.Enabled && !switcher.RegularCamera!.Enabled && !switcher.FinalSceneCamera!.Enabled, "only the live camera is on");
        road.App.Host.RunFor(0.2);
        // After 0.2 seconds the zoom must lie strictly on its way: below 0.98, so it has left 1,
        // and at least 0.05 above the target, so it has not jumped there.
        Assert.InRange(world.Zoom, TrailsScenes.MegaMoveZoom + 0.05f, 0.98f);
        road.App.Host.RunFor(3);
        Assert.Equal(TrailsScenes.MegaMoveZoom, world.Zoom, 0.01f);

        SetCamera(road, "regular");
        road.App.Host.RunFor(3);
        // The zoom is rounded to two decimals because the tuple is compared exactly, and a glide
        // may end a hair away from 1.
        Assert.Equal((TrailsVirtualCameraKind.Regular, 1f), (switcher.CurrentKind, MathF.Round(world.Zoom, 2)));
    }

    [Fact]
    public async Task The_final_reward_frames_the_closing_stretchs_camera_point_and_any_other_collection_keeps_the_camera()
    {
        await using var road = await TrailsRoadFixture.StartAsync(storedBet: 5);
        await road.EnterAsync();
        road.Spin();
        var chunks = road.App.Binder.GetInstance<ITrailsChunkGenerator>();
        await road.App.RunUntilAsync(() => chunks.GetFinalChunk() is not null, 10);
        road.App.Host.FrameDelta = 1f / 60;
        var world = road.App.Binder.GetInstance<IViewInjectionContextGet<TrailsWorldContainerView>>().View!;
        var tile = new TrailsTileModel { Index = 15, Type = TrailsTileModel.RewardsType };

        // The last argument is false, so this is an ordinary reward on the same tile; the later
        // call differs in that flag alone, which shows that the flag and not the tile decides.
        PlaceFinalCamera(road, new TrailsRewardCollectContext(new TrailsRewardObjectModel(), tile, false));
        Assert.Equal(TrailsVirtualCameraKind.Regular, world.CameraSwitcher!.CurrentKind);

        PlaceFinalCamera(road, new TrailsRewardCollectContext(new TrailsRewardObjectModel(), tile, true));
        Assert.Equal(TrailsVirtualCameraKind.Complete, world.CameraSwitcher.CurrentKind);
        // Five seconds give the glide time to end before the zoom and height are read.
        road.App.Host.RunFor(5);

        var point = chunks.GetFinalChunk()!.CameraPoint!;
        var root = world.CameraRoot!;
        Assert.Equal(TrailsScenes.FinalZoom, world.Zoom, 0.01f);
        // The camera point's height on screen is the root's height plus the point's height within
        // the root, scaled by the zoom. At zoom 0.5, a point 400 up in a root at -100 stands at
        // 100. The result may differ by 5 units.
        Assert.Equal(TrailsScenes.FinalCameraHeight, world.RootHeight + (root.InverseTransformPoint(point.Position).Y * world.Zoom), 5f);
    }

    [Fact]
    public async Task The_spin_that_completes_the_trail_ends_on_the_final_camera_over_the_closing_stretch_drawn_over_the_stretches_and_under_the_tiles()
    {
        await using var road = await TrailsRoadFixture.StartAsync(TrailsRoadFixture.Trail(energy: 30), storedBet: 10);
        await road.EnterAsync();
        var world = road.App.Binder.GetInstance<IViewInjectionContextGet<TrailsWorldContainerView>>().View!;
        var chunks = road.App.Binder.GetInstance<ITrailsChunkGenerator>();
        // Collects the camera kinds seen during the spin, since the camera may have changed again
        // by the time the spin is over.
        var kinds = new HashSet<TrailsVirtualCameraKind>();
        var layered = false;

        // The spin is started by its signal so that the condition below, called again and again
        // while the spin runs, can sample the scene midway.
        road.App.Host.RunOnLoop(() => road.App.Binder.GetInstance<Feature.Trails.Signals.TrailsSpinSequenceStartSignal>().Dispatch(new TrailsSpinContext()));
        road.App.RunUntilOnGameClock(() =>
        {
            // The world view can be destroyed as the completed trail closes, so it is read only
            // while alive.
            if (world.Alive())
            {
                kinds.Add(world.CameraSwitcher!.CurrentKind);
                // The layering is checked once, on the first sample that finds a closing chunk;
                // repeating it later would gain little and could meet a scene being torn down.
                if (!layered && chunks.GetFinalChunk() is { } final)
                {
                    // Siblings are drawn in index order, so a higher index lies on top: the other
                    // chunks must stand below this index and the active tiles above it.
                    var at = final.Transform.GetSiblingIndex();
                    // Inactive tile views are left out, as they are not drawn and their place
                    // among the siblings means nothing.
                    var tiles = world.PoolablesRoot!.GetComponentsInChildren<Feature.Trails.SkinConfiguration.TrailsTileView>().Where(t => t.GameObject.ActiveSelf);
                    Assert.All(chunks.Chunks.Where(c => c != final), c => Assert.True(c.Transform.GetSiblingIndex() < at, c.Name + " draws over the closing stretch"));
                    Assert.All(tiles, t => Assert.True(t.Transform.GetSiblingIndex() > at, "the closing stretch draws over tile #" + t.Index));
                    layered = true;
                }
            }

            return !road.VisualState.IsSpinSequenceInProgress.Value;
        });

        // Without this check the test would pass with the layering assertions never reached.
        Assert.True(layered, "no closing stretch was placed");
        Assert.Contains(TrailsVirtualCameraKind.Complete, kinds);
    }

    /// <summary>
    /// Runs the camera command on a made-up spin response. The sector type is the part the tests
    /// vary: "special_2" leads to the mega move camera and "regular" back to the regular one.
    /// </summary>
    private static void SetCamera(TrailsRoadFixture road, string sectorType) => road.App.Host.RunOnLoop(new TrailsSetVirtualCameraCommand
    {
        SpinContext = new TrailsSpinContext { Response = new TrailsSpinResponse { Sector = new TrailsWheelSectorResponseModel { Id = 0, Result = 3, Type = sectorType } } },
        World = road.App.Binder.GetInstance<IViewInjectionContextGet<TrailsWorldContainerView>>(),
    }.Execute);

    /// <summary>
    /// Runs the final camera command as a reward collection would. With a final context it needs
    /// the closing chunk's camera point, so callers wait for GetFinalChunk first.
    /// </summary>
    private static void PlaceFinalCamera(TrailsRoadFixture road, TrailsRewardCollectContext context) => road.App.Host.RunOnLoop(new TrailsPlaceFinalCameraCommand
    {
        Context = context,
        World = road.App.Binder.GetInstance<IViewInjectionContextGet<TrailsWorldContainerView>>(),
        ChunkGenerator = road.App.Binder.GetInstance<ITrailsChunkGenerator>(),
    }.Execute);
}

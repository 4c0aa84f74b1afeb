/*
 * Tests projection between world, viewport and screen, the choice of the main camera, and the
 * brain that drives a camera from virtual cameras. Each test gets a fresh headless host and sets
 * the static screen size to 1080 by 1920. The brain test steps the host, because the camera moves
 * in a frame; projection needs no step.
 */
using System.Numerics;
using Engine.Cameras;
using Engine.Core;
using Engine.Loop;

namespace Brakkon.Engine.Tests.Cameras;

public sealed class CameraTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public CameraTests() => Camera.ScreenSize = new Vector2(1080f, 1920f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// An orthographic size of 5 shows 10 units over 1920 pixels, or 192 pixels a unit, so half the
    /// width is 540 / 192 = 2.8125 units. In the last row the camera stands at (10, 5), which puts
    /// the point 2.8125 right and 5 up from it, on the screen's top right corner.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 540f, 960f)]
    [InlineData(0f, 5f, 540f, 1920f)]
    [InlineData(-2.8125f, -5f, 0f, 0f)]
    [InlineData(12.8125f, 10f, 1080f, 1920f)]
    public void World_and_screen_points_convert_both_ways(float worldX, float worldY, float screenX, float screenY)
    {
        var camera = MakeCamera(new Vector3(worldX > 10f ? 10f : 0f, worldY > 5f ? 5f : 0f, -10f));
        var screen = camera.WorldToScreenPoint(new Vector3(worldX, worldY, 0f));
        Assert.Equal(screenX, screen.X, 2);
        Assert.Equal(screenY, screen.Y, 2);
        // Screen Z is the distance from the camera, and the way back needs it.
        Assert.Equal(10f, screen.Z, 3);
        var back = camera.ScreenToWorldPoint(screen);
        Assert.Equal(worldX, back.X, 3);
        Assert.Equal(worldY, back.Y, 3);
    }

    [Fact]
    public void A_viewport_rectangle_maps_into_its_part_of_the_screen()
    {
        var camera = MakeCamera(new Vector3(0f, 0f, -10f));
        camera.Rect = new Rect(0.5f, 0f, 0.5f, 0.5f);
        var screen = camera.WorldToScreenPoint(Vector3.Zero);
        // The right half starts at 540 and is 540 wide, so its centre is 810; viewport coordinates
        // stay relative to the rectangle.
        Assert.Equal(810f, screen.X, 2);
        Assert.Equal(480f, screen.Y, 2);
        Assert.Equal(0.5f, camera.WorldToViewportPoint(Vector3.Zero).X, 3);
    }

    [Fact]
    public void Main_is_the_enabled_camera_tagged_main()
    {
        var other = MakeCamera(Vector3.Zero);
        // MakeCamera tags its cameras as main, so this one must be untagged to leave a single
        // candidate.
        other.GameObject.Tag = "Untagged";
        var main = MakeCamera(Vector3.Zero);
        Assert.Same(main, Camera.Main);
        main.Enabled = false;
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void The_brain_cuts_to_the_highest_priority_and_follows_its_target_through_the_extension()
    {
        var camera = MakeCamera(new Vector3(0f, 0f, -10f));
        var brain = camera.GameObject.AddComponent<CameraBrain>();
        var target = new GameObject("target");
        target.Transform.Position = new Vector3(3f, 4f, 0f);
        var low = MakeVirtual("low", 5, target.Transform);
        var high = MakeVirtual("high", 20, target.Transform);
        high.GameObject.AddComponent<LockX>();
        _host.Step();
        Assert.Same(high, brain.ActiveVirtualCamera);
        // X comes from LockX, Y from the target.
        Assert.Equal(new Vector3(0f, 4f, -10f), camera.Transform.Position);

        high.Enabled = false;
        target.Transform.Position = new Vector3(1f, 2f, 0f);
        _host.Step();
        // The low camera has no LockX, so X follows the target again.
        Assert.Same(low, brain.ActiveVirtualCamera);
        Assert.Equal(new Vector3(1f, 2f, -10f), camera.Transform.Position);
    }

    private static Camera MakeCamera(Vector3 position)
    {
        var go = new GameObject("camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = position;
        var camera = go.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        return camera;
    }

    private static VirtualCamera MakeVirtual(string name, int priority, Transform follow)
    {
        var vcam = new GameObject(name).AddComponent<VirtualCamera>();
        vcam.Priority = priority;
        vcam.Follow = follow;
        return vcam;
    }

    public sealed class LockX : CameraRigExtension
    {
        public override void PostPipelineStage(VirtualCamera virtualCamera, CameraStage stage, ref CameraState state, float deltaTime)
        {
            if (stage == CameraStage.Body)
            {
                // The state is passed by reference, so the change reaches the pipeline.
                state.RawPosition = state.RawPosition with { X = 0f };
            }
        }
    }
}

/*
 * Checks how a row of five screens is laid out around the middle one, and how screens out of view
 * are switched off after a navigation. The constructor builds the cameras manager, the screens and
 * the line, then runs one frame so that the layout is done before a test begins. Tests place the
 * camera with RecalculatePosition, dispatch the start signal and advance the host's time around a
 * one-second wait. Screen supplies the objects and reports its canvases as one on or off state.
 */
using System.Numerics;
using Brakkon.Game.Tests.Support;
using Effects;
using Engine.Core;
using Engine.Particles;
using Engine.UI;
using General.ApplicationNavigation.Models;
using General.ApplicationNavigation.Signals;
using General.Scenes;

namespace Brakkon.Game.Tests.Navigation;

public sealed class SwipeElementsArragementTests : IDisposable
{
    /// <summary>
    /// A canvas 1080 units wide at scale 0.01 gives 10.8 world units, the spacing between
    /// neighbouring screens.
    /// </summary>
    private const float ScreenWidth = 10.8f;

    private readonly UiHarness _ui = new();
    private readonly ChangeNavigationStartSignal _navigationStart = new();
    private readonly CamerasManager _cameras;
    private readonly SwipeElementsArragement _line;
    private readonly List<Screen> _screens;

    public SwipeElementsArragementTests()
    {
        _cameras = new GameObject(nameof(CamerasManager)).AddComponent<CamerasManager>();
        _cameras.cameraHolder = new GameObject("CameraHolder").Transform;
        // A start away from the origin, so that finding the camera at zero later shows that the
        // line moved it.
        _cameras.cameraHolder.Position = new Vector3(7f, 3f, 0f);
        _screens = new[] { "Store", "Album", "Slot", "Village", "Teams" }.Select(name => new Screen(name)).ToList();
        var owner = new GameObject("Line");
        // Keeps the component from waking until its signal, elements and middle element are set;
        // activating the owner afterwards starts it fully configured.
        owner.SetActive(false);
        _line = owner.AddComponent<SwipeElementsArragement>();
        _line.ChangeNavigationStartSignal = _navigationStart;
        _line.swipeElements = [.. _screens.Select(s => new SwipeElementsArragement.Element { Elements = [s.Root, s.Backdrop] })];
        _line.middleElement = _screens[2].Root;
        owner.SetActive(true);
        _ui.Host.Step();
    }

    [Fact]
    public void At_start_the_screens_lie_one_canvas_width_apart_around_the_middle_one_the_camera_is_at_the_origin_and_the_far_ones_are_off()
    {
        // With "Slot" in the middle the five positions are -21.6, -10.8, 0, 10.8 and 21.6.
        Assert.Equal([-2 * ScreenWidth, -ScreenWidth, 0f, ScreenWidth, 2 * ScreenWidth], _screens.Select(s => s.Root.Position.X), new Tolerance());
        Assert.All(_screens, s => Assert.Equal(s.Root.Position, s.Backdrop.Position));
        Assert.Equal(Vector3.Zero, _cameras.cameraHolder!.Position);
        Assert.Equal([false, true, true, true, false], _screens.Select(s => s.CanvasesOn));
    }

    /// <summary>
    /// The ends lie at -21.6 and 21.6, so progress 0.75 is -21.6 + 0.75 * 43.2 = 10.8, over
    /// "Village". That screen and its direct neighbours stay on; at 0 and 1 there is a neighbour on
    /// one side only.
    /// </summary>
    [Theory]
    [InlineData(0.5f, new[] { false, true, true, true, false })]
    [InlineData(0f, new[] { true, true, false, false, false })]
    [InlineData(1f, new[] { false, false, false, true, true })]
    [InlineData(0.75f, new[] { false, false, true, true, true })]
    public void A_second_after_a_navigation_starts_the_screens_out_of_view_have_their_canvases_and_particles_switched_off(float progress, bool[] inView)
    {
        // Store and Teams are the ends between which progress is measured, so they are set before
        // the position is computed.
        _cameras.Store = _screens[0].Root;
        _cameras.Teams = _screens[4].Root;
        _cameras.RecalculatePosition(progress);

        _navigationStart.Dispatch(SwitchGameStateEvent.ToVillage, false, null);
        // The checks at 0.9 and 1.1 seconds enclose the one-second wait.
        _ui.Host.RunFor(0.9f);
        Assert.All(_screens, s => Assert.True(s.CanvasesOn, s.Name + " was switched off before the line had time to move"));
        _ui.Host.RunFor(0.2f);

        Assert.Equal(inView, _screens.Select(s => s.CanvasesOn));
        Assert.Equal(inView, _screens.Select(s => s.Particles.Renderer.Enabled));
        // Particles drawn through UIParticleGraphic are left alone: their renderer stays enabled
        // even on a screen that is out of view.
        Assert.All(_screens, s => Assert.True(s.InterfaceParticles.Renderer.Enabled, s.Name + "'s interface particles were switched off"));
    }

    [Fact]
    public void A_navigation_switches_every_screen_back_on_at_once_and_a_second_one_restarts_the_wait()
    {
        _cameras.Store = _screens[0].Root;
        _cameras.Teams = _screens[4].Root;
        _cameras.RecalculatePosition(0f);
        _navigationStart.Dispatch(SwitchGameStateEvent.ToStore, false, null);
        _ui.Host.RunFor(1.1f);
        // Precondition for the next step: a screen must be off before the test can show that it
        // comes back on.
        Assert.False(_screens[4].CanvasesOn);

        _cameras.RecalculatePosition(1f);
        _navigationStart.Dispatch(SwitchGameStateEvent.ToTeams, false, null);
        // No frame runs after the dispatch, so the screens have to be switched on inside the
        // signal's handling.
        Assert.All(_screens, s => Assert.True(s.CanvasesOn, s.Name + " stayed off after the navigation started"));
        _ui.Host.RunFor(0.6f);
        _navigationStart.Dispatch(SwitchGameStateEvent.ToTeams, false, null);
        // 1.2 seconds have passed since the first of these two dispatches but only 0.6 since the
        // second, so a wait that was not restarted would show here.
        _ui.Host.RunFor(0.6f);
        Assert.All(_screens, s => Assert.True(s.CanvasesOn, s.Name + " was switched off by the first navigation's wait"));
        // Brings the time since the last dispatch to 1.1 seconds, after which the far screens go
        // off.
        _ui.Host.RunFor(0.5f);

        Assert.Equal([false, false, false, true, true], _screens.Select(s => s.CanvasesOn));
    }

    /// <summary>
    /// xUnit creates one instance per test and disposes it afterwards, so each test gets its own
    /// host and screens.
    /// </summary>
    public void Dispose() => _ui.Dispose();

    /// <summary>One screen: a root with a world canvas (and a nested one), particles, and a second transform with a canvas.</summary>
    private sealed class Screen
    {
        public Screen(string name)
        {
            Name = name;
            var canvas = UiHarness.Canvas(name);
            canvas.RenderMode = RenderMode.WorldSpace;
            Root = canvas.Transform;
            var rect = (RectTransform)Root;
            rect.SizeDelta = new Vector2(1080f, 1920f);
            rect.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
            // A canvas below the root, so that the on and off checks also cover nested canvases
            // and not just the top one.
            Nested = UiHarness.Rect("Panel", Root, new Vector2(100f, 100f)).GameObject.AddComponent<Canvas>();
            Particles = new GameObject(name + "Particles").AddComponent<ParticleSystem>();
            Particles.Transform.SetParent(Root, false);
            InterfaceParticles = new GameObject(name + "InterfaceParticles").AddComponent<ParticleSystem>();
            InterfaceParticles.GameObject.AddComponent<UIParticleGraphic>();
            InterfaceParticles.Transform.SetParent(Root, false);
            // The backdrop is not placed under Root, so it follows the screen only because both
            // transforms are listed in the same Element.
            var backdrop = UiHarness.Canvas(name + "Backdrop");
            backdrop.RenderMode = RenderMode.WorldSpace;
            Backdrop = backdrop.Transform;
        }

        public string Name { get; }

        public Transform Root { get; }

        public Transform Backdrop { get; }

        public Canvas Nested { get; }

        public ParticleSystem Particles { get; }

        public ParticleSystem InterfaceParticles { get; }

        /// <summary>
        /// Reads as one state only when the root, nested and backdrop canvases agree. A screen
        /// switched halfway throws, so it cannot pass for on or off.
        /// </summary>
        public bool CanvasesOn =>
            Root.GetComponent<Canvas>()!.Enabled == Nested.Enabled && Nested.Enabled == Backdrop.GetComponent<Canvas>()!.Enabled
                ? Nested.Enabled
                : throw new InvalidOperationException(Name + "'s canvases disagree");
    }

    /// <summary>
    /// Compares positions to within 0.001, since the layout is computed in floats.
    /// </summary>
    private sealed class Tolerance : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-3f;

        /// <summary>
        /// Values that count as equal may differ slightly, so a constant hash keeps equal items
        /// from getting different hashes.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}

/*
 * Checks the line of five screens the player swipes through: Store, CardsAlbum, SlotMachine,
 * Village and Teams, at progress 0 to 1 in steps of a quarter. Each test starts an AppCoreHarness
 * and builds the scene with SwipeScreensScene, then moves either by simulated drags or through
 * NavigationManager. The effects are read from the swipe progress, the camera holder, the screens'
 * rectangles in the window and their canvases. Canvases are switched off for screens out of view
 * and, through Cover and Uncover, for the whole line. The helpers at the end produce the drags,
 * find the screens in line order and compare floats with a tolerance.
 */
using System.Numerics;
using Brakkon.Game.Tests.Support;
using General.ApplicationNavigation;
using General.ApplicationNavigation.Models;
using General.Scenes;
using GUI;

namespace Brakkon.Game.Tests.AppState;

public sealed class ScreenSwipingTests
{
    /// <summary>
    /// The middle of a 1080 by 1920 window, from which each simulated drag starts.
    /// </summary>
    private static readonly Vector2 Centre = new(540f, 960f);

    [Fact]
    public async Task The_player_swipes_from_the_slot_machine_to_each_end_of_the_line_and_back()
    {
        await using var app = await AppCoreHarness.StartAsync();
        var swipe = SwipeScreensScene.Build();
        app.Host.Step();
        var navigation = app.Binder.GetInstance<NavigationManager>();
        Assert.Equal(0.5f, swipe.Progress);

        var visited = new List<GameState>();
        // Dragging left (-1) brings in the screen to the right. From the slot machine two of these
        // reach the village and the teams, and four drags to the right then lead back over the
        // village and the slot machine to the album and the store.
        foreach (var direction in new[] { -1, -1, 1, 1, 1, 1 })
        {
            await FlickAsync(app, direction);
            // The navigation, the line's own movement and the swipe lock end separately. The next
            // flick counts only once all three are done, since a held lock makes the line ignore
            // it.
            await app.RunUntilAsync(() => !navigation.HasTransition && !swipe.IsInTransition && SwipeManager.Instance!.IsActive);
            visited.Add(navigation.CurrentGameState);
        }

        Assert.Equal([GameState.IslandView, GameState.Teams, GameState.IslandView, GameState.SlotMachine, GameState.CardsAlbum, GameState.Store], visited);
        Assert.Equal(0f, swipe.Progress, 3);
        Assert.Equal(CamerasManager.Instance!.Store!.Position, CamerasManager.Instance.cameraHolder!.Position);
        Assert.Equal(0f, Marker().Value, 3);
    }

    [Fact]
    public async Task A_flick_past_the_store_end_is_refused_and_the_line_settles_back()
    {
        await using var app = await AppCoreHarness.StartAsync();
        var swipe = SwipeScreensScene.Build();
        app.Host.Step();
        var navigation = app.Binder.GetInstance<NavigationManager>();
        // An instant move puts the line at its store end, so the flick to the right has no further
        // screen to reach.
        app.Host.RunOnLoop(() => navigation.MoveTo(SwitchGameStateEvent.ToStore, "test", instant: true));
        await app.RunUntilAsync(() => !swipe.IsInTransition);

        await FlickAsync(app, 1);
        await app.RunUntilAsync(() => !swipe.IsInTransition && SwipeManager.Instance!.IsActive);

        Assert.Equal(GameState.Store, navigation.CurrentGameState);
        Assert.Equal(0f, swipe.Progress, 3);
    }

    [Fact]
    public async Task A_slow_short_drag_asks_for_the_same_screen_and_a_held_lock_keeps_the_line_still()
    {
        await using var app = await AppCoreHarness.StartAsync();
        var swipe = SwipeScreensScene.Build();
        app.Host.Step();
        var navigation = app.Binder.GetInstance<NavigationManager>();
        var asked = new List<SwitchGameStateEvent>();
        app.Binder.GetInstance<General.ApplicationNavigation.Signals.ChangeNavigationStartSignal>().AddListener((move, _, _) => asked.Add(move));

        // 150 pixels in one second is both short and slow, unlike the 700 pixels in 0.2 seconds of
        // a flick. The line springs back and still asks for a move, to the slot machine it is
        // already on.
        await DragAsync(app, -1, distance: 150f, seconds: 1.0f);
        await app.RunUntilAsync(() => !swipe.IsInTransition);
        Assert.Equal([SwitchGameStateEvent.ToSlot], asked);
        Assert.Equal(0.5f, swipe.Progress, 3);

        SwipeManager.SetSwipeDisable("test_lock");
        // This is as long and fast as a flick that changes the screen elsewhere, so only the lock
        // can explain that nothing moves and no second request is made.
        await DragAsync(app, -1, distance: 700f, seconds: 0.2f);
        Assert.Equal(0.5f, swipe.Progress, 3);
        Assert.Single(asked);
        Assert.Equal(GameState.SlotMachine, navigation.CurrentGameState);
        // The lock goes by its key, so it has to be released with the same one.
        SwipeManager.SetSwipeEnable("test_lock");
    }

    [Fact]
    public async Task A_move_to_an_attack_jumps_the_line_to_the_village()
    {
        await using var app = await AppCoreHarness.StartAsync();
        var swipe = SwipeScreensScene.Build();
        app.Host.Step();

        app.Host.RunOnLoop(() => app.Binder.GetInstance<NavigationManager>().MoveTo(SwitchGameStateEvent.ToAttack, "test"));

        // The attack has no place of its own in the line and is shown at the village, the fourth
        // of five screens, hence 3/4. The line is already there without a transition.
        Assert.Equal(0.75f, swipe.Progress, 3);
        Assert.False(swipe.IsInTransition);
        Assert.Equal(CamerasManager.Instance!.Village!.Position, CamerasManager.Instance.cameraHolder!.Position);
    }

    /// <summary>
    /// The ends lie at x -40 and 40, so inside the line a full unit of progress covers 80 units.
    /// Past an end the holder gains only 2 per unit: 0.3 too far gives -40.6 and 0.5 too far gives
    /// 41.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 0f)]
    [InlineData(-0.3f, -40.6f, 0f)]
    [InlineData(1.5f, 41f, 0f)]
    public async Task The_camera_follows_the_progress_and_is_damped_past_the_ends(float progress, float x, float y)
    {
        await using var app = await AppCoreHarness.StartAsync();
        SwipeScreensScene.Build();
        var cameras = CamerasManager.Instance!;
        cameras.Store!.Position = new Vector3(-40f, 1f, 2f);
        // The two ends get different heights so that a camera following them vertically would show
        // up; the expected y is 0 in each case.
        cameras.Teams!.Position = new Vector3(40f, -1f, -2f);

        cameras.RecalculatePosition(progress);

        Assert.Equal(x, cameras.cameraHolder!.Position.X, 3);
        Assert.Equal(y, cameras.cameraHolder.Position.Y, 3);
    }

    [Theory]
    [InlineData(1080, 1920, SwitchGameStateEvent.ToSlot)]
    [InlineData(540, 960, SwitchGameStateEvent.ToStore)]
    [InlineData(1280, 720, SwitchGameStateEvent.ToVillage)]
    public async Task The_holders_interface_and_slot_cameras_see_the_canvas_space_a_world_unit_a_screen_pixel_whatever_the_screen_shown(int width, int height,
        SwitchGameStateEvent screen)
    {
        await using var app = await AppCoreHarness.StartAsync();
        // Set before the scene is built, so that its cameras and canvases are laid out for this
        // size from the start.
        Engine.UI.Screen.SetSize(width, height);
        var swipe = SwipeScreensScene.Build();
        app.Host.Step();
        app.Host.RunOnLoop(() => app.Binder.GetInstance<NavigationManager>().MoveTo(screen, "test", instant: true));
        await app.RunUntilAsync(() => !swipe.IsInTransition);
        app.Host.Step(2);
        var cameras = CamerasManager.Instance!;
        // A point off the centre in both directions, so a shifted origin, a wrong scale or a
        // flipped axis would move it.
        var point = new Vector3(width * 0.25f, height * 0.75f, 0f);

        foreach (var camera in new[] { cameras.GUICamera!, cameras.GUIEffectsCamera!, cameras.BalloonsCamera!, cameras.SlotCamera! })
        {
            var seen = camera.WorldToScreenPoint(point);
            Assert.Equal((point.X, point.Y), (seen.X, seen.Y), new PointComparer());
            // These cameras only convert between spaces and are kept disabled, so being switched
            // off must not stop the conversion from working.
            Assert.False(camera.Enabled, camera.Name + " draws");
        }

        // Goes out through one camera and back through another, which holds only if both agree on
        // the same space.
        var back = cameras.SlotCamera!.ScreenToWorldPoint(cameras.GUICamera!.WorldToScreenPoint(point));
        Assert.Equal((point.X, point.Y), (back.X, back.Y), new PointComparer());
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public async Task Each_screen_is_a_canvas_of_its_own_one_screen_width_from_the_next_and_the_slot_machine_fills_the_middle_of_the_window(int width, int height)
    {
        await using var app = await AppCoreHarness.StartAsync();
        Engine.UI.Screen.SetSize(width, height);
        SwipeScreensScene.Build();
        app.Host.Step(2);

        var screens = Screens();
        Assert.Equal(["Store", "CardsAlbum", "SlotMachine", "Village", "Teams"], screens.Select(s => s.Name));
        Assert.All(screens, s => Assert.True(s.GetComponent<Engine.UI.Canvas>() is { IsRootCanvas: true }, s.Name + " is not a canvas of its own"));
        // The 1080 by 1920 layout is scaled by the smaller of the two ratios so that it fits. At
        // 1280 by 720 that is 0.375, giving a screen 405 pixels wide whose left edge lies at
        // 437.5.
        var screenWidth = 1080f * MathF.Min(width / 1080f, height / 1920f);
        var left = screens.Select(s => WindowRect(s).X).ToArray();
        for (var i = 1; i < left.Length; i++)
        {
            Assert.Equal(screenWidth, left[i] - left[i - 1], 1);
        }

        var slot = WindowRect(screens[2]);
        Assert.Equal((width - screenWidth) / 2f, slot.X, 1);
        Assert.Equal((screenWidth, 0f, (float)height), (slot.Width, slot.Y, slot.Height));
        // On the slot machine the neighbours on both sides stay on, ready to be dragged in, and
        // the two ends are off.
        Assert.Equal([false, true, true, true, false], screens.Select(CanvasesOn));
    }

    [Fact]
    public async Task A_second_after_a_move_to_the_village_the_screens_out_of_view_are_switched_off_and_the_next_move_switches_them_on_at_once()
    {
        await using var app = await AppCoreHarness.StartAsync();
        var swipe = SwipeScreensScene.Build();
        app.Host.Step();
        var navigation = app.Binder.GetInstance<NavigationManager>();

        app.Host.RunOnLoop(() => navigation.MoveTo(SwitchGameStateEvent.ToVillage, "test"));
        await app.RunUntilAsync(() => !swipe.IsInTransition);
        // Screens out of view are switched off about a second after the move, so the host runs
        // slightly longer than that.
        app.Host.RunFor(1.1f);

        // The village keeps itself and its neighbours, the slot machine and the teams.
        Assert.Equal([false, false, true, true, true], Screens().Select(CanvasesOn));
        var village = WindowRect(Screens()[3]);
        Assert.Equal((0f, 1080f), (village.X, village.Width), new FloatPairTolerance());

        app.Host.RunOnLoop(() => navigation.MoveTo(SwitchGameStateEvent.ToStore, "test"));
        // Checked before the host runs the transition: the line is about to slide past the other
        // screens, so they have to draw from the start of the move.
        Assert.All(Screens(), s => Assert.True(CanvasesOn(s), s.Name + " stayed off as the move to the store started"));
        await app.RunUntilAsync(() => !swipe.IsInTransition);
        app.Host.RunFor(1.1f);

        Assert.Equal([true, true, false, false, false], Screens().Select(CanvasesOn));
        Assert.Equal(0f, WindowRect(Screens()[0]).X, 1);
    }

    [Fact]
    public async Task A_cover_switches_every_screen_off_until_its_last_owner_goes_and_the_culling_meanwhile_decides_how_they_come_back()
    {
        await using var app = await AppCoreHarness.StartAsync();
        var swipe = SwipeScreensScene.Build();
        app.Host.Step();
        var navigation = app.Binder.GetInstance<NavigationManager>();
        var line = Engine.Core.EngineObject.FindObjectsOfType<SwipeElementsArragement>().Single();
        navigation.MoveTo(SwitchGameStateEvent.ToVillage, "test");
        await app.RunUntilAsync(() => !swipe.IsInTransition);
        app.Host.RunFor(1.1f);
        Assert.Equal([false, false, true, true, true], Screens().Select(CanvasesOn));

        // Two covers, one of them twice: the screens stay off through a navigation and its culling.
        object board = new(), map = new();
        line.Cover(board);
        line.Cover(map);
        line.Cover(board);
        Assert.All(Screens(), s => Assert.True(CanvasesOff(s), s.Name + " still draws under the cover"));
        // Moves the line while it is covered, so the culling now has a different result from the
        // one in force when the first cover came.
        navigation.MoveTo(SwitchGameStateEvent.ToSlot, "test");
        await app.RunUntilAsync(() => !swipe.IsInTransition);
        app.Host.RunFor(1.1f);
        // The board covered the line twice, yet one Uncover releases it. Covers are held per owner
        // and not counted per call, and the map's cover still keeps the screens off.
        line.Uncover(board);
        Assert.True(line.IsCovered);
        Assert.All(Screens(), s => Assert.True(CanvasesOff(s), s.Name + " came back while a cover was left"));

        // Only drawing stopped: the screens' objects stayed active and their behaviours updated all along.
        Assert.All(Screens(), s => Assert.True(s.GameObject.ActiveInHierarchy, s.Name + " was switched off"));
        // A behaviour on the covered slot machine counts its own updates, and five steps must give
        // exactly five.
        var counter = Screens()[2].GameObject.AddComponent<FrameCounter>();
        app.Host.Step(5);
        Assert.Equal(5, counter.Updates);
        line.Uncover(map);
        Assert.False(line.IsCovered);
        // This is the pattern for the slot machine. Restoring what was on before the cover would
        // have given the village's pattern instead.
        Assert.Equal([false, true, true, true, false], Screens().Select(CanvasesOn));
    }

    [Fact]
    public async Task A_screen_comes_back_from_a_cover_as_it_was_with_a_canvas_that_was_off_still_off()
    {
        await using var app = await AppCoreHarness.StartAsync();
        SwipeScreensScene.Build();
        app.Host.Step();
        var line = Engine.Core.EngineObject.FindObjectsOfType<SwipeElementsArragement>().Single();
        var slot = Screens()[2];
        var nested = Engine.Authoring.Ui.Child(slot, "NestedPanel").GameObject.AddComponent<Engine.UI.Canvas>();
        // Switched off before the cover, so an Uncover that simply enabled each canvas it found
        // would turn it on by mistake.
        nested.Enabled = false;
        // Remembers the enabled flag of each canvas under the screens, inactive objects included,
        // to compare the whole set afterwards.
        var before = Screens().SelectMany(s => s.GetComponentsInChildren<Engine.UI.Canvas>(true)).ToDictionary(c => c, c => c.Enabled);
        var spin = MiddleOf(slot.GetComponentsInChildren<Engine.UI.Button>(true).First(b => b.GameObject.Name == "SpinButton").Transform);
        // Shows first that a tap on the spin button does reach the slot machine; without this the
        // check under the cover could pass for the wrong reason.
        Assert.Contains(slot, HitAncestors(spin));

        line.Cover(this);
        app.Host.Step();
        Assert.DoesNotContain(slot, HitAncestors(spin));
        line.Uncover(this);
        // The second call comes from an owner that no longer covers the line and must change
        // nothing.
        line.Uncover(this);

        Assert.Equal(before, Screens().SelectMany(s => s.GetComponentsInChildren<Engine.UI.Canvas>(true)).ToDictionary(c => c, c => c.Enabled));
        Assert.False(nested.Enabled);
        Assert.True(slot.GetComponent<Engine.UI.Canvas>()!.Enabled);
        Assert.Contains(slot, HitAncestors(spin));
    }

    // Every object a tap at the point meets, with their parents.
    private static HashSet<Engine.Core.Transform> HitAncestors(Vector2 point)
    {
        var hits = new List<Engine.UI.RaycastResult>();
        var events = Engine.UI.EventSystem.Current!;
        events.RaycastAll(new Engine.UI.PointerEventData(events) { Position = point }, hits);
        var met = new HashSet<Engine.Core.Transform>();
        foreach (var hit in hits)
        {
            // A hit lands on a leaf such as a button, so its parents are added too. That lets a
            // test ask whether a whole screen was touched.
            for (var t = hit.GameObject!.Transform; t is not null; t = t.Parent)
            {
                met.Add(t);
            }
        }

        return met;
    }

    private static Vector2 MiddleOf(Engine.Core.Transform node)
    {
        var rect = WindowRect(node);
        return new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
    }

    private sealed class FrameCounter : Engine.Core.Behaviour
    {
        public int Updates { get; private set; }

        protected override void Update() => Updates++;
    }

    /// <summary>
    /// Not the opposite of CanvasesOn: a screen with some canvases on and some off fails both. Use
    /// the one that states what is expected rather than negating the other.
    /// </summary>
    private static bool CanvasesOff(Engine.Core.Transform screen) =>
        screen.GetComponentsInChildren<Engine.UI.Canvas>(true).All(c => !c.Enabled);

    /// <summary>
    /// Returns the screens in the order of the line, so index 0 is the store, 2 the slot machine
    /// and 3 the village. Single throws if there is more than one line or if an entry holds
    /// anything but one element.
    /// </summary>
    private static List<Engine.Core.Transform> Screens() =>
        Engine.Core.EngineObject.FindObjectsOfType<SwipeElementsArragement>().Single().swipeElements.Select(e => e.Elements.Single()).ToList();

    private static bool CanvasesOn(Engine.Core.Transform screen) =>
        screen.GetComponentsInChildren<Engine.UI.Canvas>(true).All(c => c.Enabled);

    /// <summary>The screen's rectangle in window pixels, from the left and the bottom.</summary>
    private static Engine.Core.Rect WindowRect(Engine.Core.Transform screen)
    {
        // The corners run clockwise from the bottom left, so 0 and 2 are the opposite corners that
        // span the rectangle.
        Span<Vector3> corners = stackalloc Vector3[4];
        ((Engine.UI.RectTransform)screen).GetWorldCorners(corners);
        return Engine.Core.Rect.MinMaxRect(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }

    private sealed class FloatPairTolerance : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) x, (float, float) y) => MathF.Abs(x.Item1 - y.Item1) < 0.1f && MathF.Abs(x.Item2 - y.Item2) < 0.1f;

        /// <summary>
        /// Pairs that count as equal must share a hash code, and values within a tolerance cannot
        /// be hashed by their digits, so one constant serves for all.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }

    private static BottomMenuSelector Marker() => Engine.Core.EngineObject.FindObjectsOfType<BottomMenuSelector>(false).Single();

    /// <summary>
    /// 700 pixels in 0.2 seconds is far and fast enough to change the screen.
    /// </summary>
    private static Task FlickAsync(AppCoreHarness app, int direction) => DragAsync(app, direction, 700f, 0.2f);

    /// <summary>A press at the centre, a move sideways over the given time, a release; direction -1 drags to the left.</summary>
    private static Task DragAsync(AppCoreHarness app, int direction, float distance, float seconds)
    {
        const int Steps = 10;
        app.Input.Press(Centre);
        // The press gets a frame of its own before the pointer starts to move.
        app.Host.Step();
        for (var i = 1; i <= Steps; i++)
        {
            // The pointer moves in ten equal parts with host time between them, so the drag has a
            // real speed: a flick covers 70 pixels every 0.02 seconds. Sending the whole distance
            // at once would lose that.
            app.Input.MoveTo(Centre + new Vector2(direction * distance * i / Steps, 0f));
            app.Host.RunFor(seconds / Steps);
        }

        app.Input.Release();
        app.Host.Step();
        app.Host.Step();
        // The host has been stepped to the end by now, so the returned task is already complete.
        // Callers still have to wait for the transition that the release sets off.
        return Task.CompletedTask;
    }

    private sealed class PointComparer : IEqualityComparer<(float X, float Y)>
    {
        /// <summary>
        /// Allows a hundredth of a pixel for rounding in the camera matrices, tighter than the
        /// tenth used for the window rectangles.
        /// </summary>
        public bool Equals((float X, float Y) a, (float X, float Y) b) => MathF.Abs(a.X - b.X) < 0.01f && MathF.Abs(a.Y - b.Y) < 0.01f;

        public int GetHashCode((float X, float Y) obj) => 0;
    }
}

using System.Numerics;
using Brakkon.Game.Tests.Support;
using General.ApplicationNavigation;
using General.ApplicationNavigation.Models;
using General.Scenes;
using GUI;

namespace Brakkon.Game.Tests.AppState;

public sealed class ScreenSwipingTests
{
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
        foreach (var direction in new[] { -1, -1, 1, 1, 1, 1 })
        {
            await FlickAsync(app, direction);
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
        navigation.MoveTo(SwitchGameStateEvent.ToStore, "test", instant: true);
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

        await DragAsync(app, -1, distance: 150f, seconds: 1.0f);
        await app.RunUntilAsync(() => !swipe.IsInTransition);
        Assert.Equal([SwitchGameStateEvent.ToSlot], asked);
        Assert.Equal(0.5f, swipe.Progress, 3);

        SwipeManager.SetSwipeDisable("test_lock");
        await DragAsync(app, -1, distance: 700f, seconds: 0.2f);
        Assert.Equal(0.5f, swipe.Progress, 3);
        Assert.Single(asked);
        Assert.Equal(GameState.SlotMachine, navigation.CurrentGameState);
        SwipeManager.SetSwipeEnable("test_lock");
    }

    [Fact]
    public async Task A_move_to_an_attack_jumps_the_line_to_the_village()
    {
        await using var app = await AppCoreHarness.StartAsync();
        var swipe = SwipeScreensScene.Build();
        app.Host.Step();

        app.Binder.GetInstance<NavigationManager>().MoveTo(SwitchGameStateEvent.ToAttack, "test");

        Assert.Equal(0.75f, swipe.Progress, 3);
        Assert.False(swipe.IsInTransition);
        Assert.Equal(CamerasManager.Instance!.Village!.Position, CamerasManager.Instance.cameraHolder!.Position);
    }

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
        cameras.Teams!.Position = new Vector3(40f, -1f, -2f);

        cameras.RecalculatePosition(progress);

        Assert.Equal(x, cameras.cameraHolder!.Position.X, 3);
        Assert.Equal(y, cameras.cameraHolder.Position.Y, 3);
    }

    private static BottomMenuSelector Marker() => Engine.Core.EngineObject.FindObjectsOfType<BottomMenuSelector>(false).Single();

    private static Task FlickAsync(AppCoreHarness app, int direction) => DragAsync(app, direction, 700f, 0.2f);

    /// <summary>A press at the centre, a move sideways over the given time, a release; direction -1 drags to the left.</summary>
    private static Task DragAsync(AppCoreHarness app, int direction, float distance, float seconds)
    {
        const int Steps = 10;
        app.Input.Press(Centre);
        app.Host.Step();
        for (var i = 1; i <= Steps; i++)
        {
            app.Input.MoveTo(Centre + new Vector2(direction * distance * i / Steps, 0f));
            app.Host.RunFor(seconds / Steps);
        }

        app.Input.Release();
        app.Host.Step();
        app.Host.Step();
        return Task.CompletedTask;
    }
}

/*
 * Checks that a map opening which fails leaves the manager ready for another, by counting logged
 * errors that name the map scene: each of two openings on this bare host adds one, while an
 * opening made with ShowingMap set to true adds none.
 */
using Board.Map;
using Brakkon.Testing;
using Engine.Diagnostics;
using Engine.Routines;

namespace Brakkon.Game.Tests.Board.Map;

/// <summary>The map manager's opening of the map scene on a host that cannot build it.</summary>
public sealed class BoardMapManagerTests : IDisposable
{
    private readonly HeadlessRun _run = new("board-map-manager");

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_map_scene_that_does_not_load_leaves_the_next_opening_free_and_a_set_showing_flag_keeps_it_out()
    {
        using var logs = LogCapture.OfThisThread();
        var manager = new BoardMapManager();

        Open(manager);
        Assert.False(manager.ShowingMap);
        Open(manager);
        Assert.Equal(2, logs.Count(LogType.Error, BoardMapManager.MapSceneName));

        manager.ShowingMap = true;
        Open(manager);
        Assert.Equal(2, logs.Count(LogType.Error, BoardMapManager.MapSceneName));
    }

    private void Open(BoardMapManager manager)
    {
        Routine? opening = null;
        // ShowMap is a routine, so it starts on the host's loop and is stepped until done; waiting
        // for its end keeps two openings from overlapping.
        _run.Host.RunOnLoop(() => opening = RoutineHost.Shared.Start(manager.ShowMap(null)));
        Assert.True(_run.Host.RunUntil(() => opening!.IsDone, 5), "the opening did not end");
    }
}

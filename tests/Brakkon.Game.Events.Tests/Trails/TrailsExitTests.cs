/*
 * Presses the back key twice, two frames apart, and runs the game clock until the trail is closed.
 * The single analytics event shows that the second press was not taken as another exit.
 */
using Engine.UI;
using Feature.Trails.Models;
using Feature.Trails.Signals;
using Feature.Trails.State;

namespace Brakkon.Game.Tests.Trails;

/// <summary>The way out of the trail world by the back key, with the local server's trail.</summary>
public sealed class TrailsExitTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_back_key_leaves_the_trail_world_once_also_when_pressed_while_a_spin_runs(bool duringSpin)
    {
        await using var road = await TrailsRoadFixture.StartAsync(storedBet: 5);
        await road.EnterAsync();
        if (duringSpin)
        {
            road.App.Host.RunOnLoop(() => road.App.Binder.GetInstance<TrailsSpinSequenceStartSignal>().Dispatch(new TrailsSpinContext()));
        }

        road.App.Input.PressKey(KeyCode.Escape);
        road.App.Host.Step(2);
        road.App.Input.PressKey(KeyCode.Escape);
        road.App.Host.Step(2);

        // Pressing back must not cut a running spin short: four frames later it is still in
        // progress, and the trail closes afterwards.
        Assert.Equal(duringSpin, road.VisualState.IsSpinSequenceInProgress.Value);
        road.App.RunUntilOnGameClock(() => road.VisualState.Phase.Value == TrailsPhase.Closed);
        Assert.Single(road.Analytics("trail_back_pressed"));
    }
}

/*
 * Tests the coroutine helpers and the version comparison of GameUtils under a HeadlessHost whose
 * frames the tests advance by hand. Nothing delayed runs until Step or RunUntil is called, so the
 * tests can look at the state between two frames. Each test starts from FreshRun.Reset and
 * disposes its own host.
 */
using System.Collections;
using Brakkon.Game.Tests.Support;
using Engine.Core;
using Engine.Loop;
using Tools;

namespace Brakkon.Game.Tests.Tools;

public sealed class GameUtilsTests : IDisposable
{
    /// <summary>
    /// A fixed frame of 0.1 seconds makes the frame in which a wait ends predictable.
    /// </summary>
    private readonly HeadlessHost _host = new() { FrameDelta = 0.1f };

    public GameUtilsTests() => FreshRun.Reset();

    [Fact]
    public void A_delayed_call_without_an_action_starts_nothing()
    {
        Assert.Null(GameUtils.Instance!.ActivateDelayedMethod(null, 1f));
    }

    [Fact]
    public void A_zero_wait_runs_in_the_next_frame_not_at_once()
    {
        var ran = false;
        GameUtils.Instance!.ActivateDelayedMethod(() => ran = true, 0f);
        // Taken before the first Step, so it tells a call made inside ActivateDelayedMethod from
        // one made a frame later.
        var atOnce = ran;

        _host.Step();

        Assert.False(atOnce);
        Assert.True(ran);
    }

    [Fact]
    public void A_delayed_call_waits_game_seconds_and_outlives_its_caller()
    {
        var caller = new GameObject("Caller").AddComponent<Owner>();
        var ranAt = -1f;
        GameUtils.Instance!.ActivateDelayedMethod(() => ranAt = Time.GameTime, 0.25f);
        // The delay was requested from GameUtils.Instance without naming the caller, so destroying
        // the caller must not cancel it.
        EngineObject.Destroy(caller.GameObject);

        _host.Step(2);
        var afterTwoFrames = ranAt;
        _host.Step(2);

        Assert.Equal(-1f, afterTwoFrames);
        // After two frames 0.2 seconds have passed, short of 0.25; the third frame reaches 0.3,
        // and that is the time recorded.
        Assert.InRange(ranAt, 0.29f, 0.31f);
    }

    [Fact]
    public void A_component_delayed_call_ends_with_its_component()
    {
        var owner = new GameObject("Owner").AddComponent<Owner>();
        var ran = 0;
        owner.ActivateDelayedMethod(() => ran++, 0.15f);
        ((Owner?)null).ActivateDelayedMethod(() => ran++, 0f);

        EngineObject.Destroy(owner.GameObject);
        _host.Step(5);

        Assert.Equal(0, ran);
    }

    [Fact]
    public void A_routine_task_completes_true_when_it_ran_to_the_end_and_false_when_its_object_was_deactivated()
    {
        var finishing = new GameObject("Finishing").AddComponent<Owner>();
        var stopping = new GameObject("Stopping").AddComponent<Owner>();
        bool? finished = null;
        bool? stopped = null;
        _host.Post(async () => finished = await finishing.StartRoutineTask(Frames(2)));
        _host.Post(async () => stopped = await stopping.StartRoutineTask(Frames(10)));

        _host.Step(2);
        // Frames(10) still has most of its frames to go, so the deactivation is what ends this
        // routine and gives false.
        stopping.GameObject.SetActive(false);
        _host.RunUntil(() => finished.HasValue && stopped.HasValue, 5);

        Assert.True(finished);
        Assert.False(stopped);
    }

    /// <summary>
    /// Parts compare as numbers, not text: "02" equals "2" and 10 is above 9. A missing part counts
    /// as zero, so "2.0" equals "2" while "1.2.3" is above "1.2".
    /// </summary>
    [Theory]
    [InlineData("1.2.3", "1.2", 1)]
    [InlineData("1.02", "1.2", 0)]
    [InlineData("1.10", "1.9", 1)]
    [InlineData("2.0", "2", 0)]
    [InlineData("2.38.1", "2.39", -1)]
    public void Compare_versions(string a, string b, int expected) => Assert.Equal(expected, GameUtils.CompareVersions(a, b));

    public void Dispose() => _host.Dispose();

    private static IEnumerator Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            yield return null;
        }
    }

    private sealed class Owner : Behaviour;
}

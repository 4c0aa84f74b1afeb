/*
 * Checks how a callback releases a waiting coroutine: an ActionRoutine converts to a delegate, and
 * KeepWaiting turns false once that delegate has been called. WaitOn yields such a routine and
 * then runs an action, so a test can see in which step the coroutine goes on. The Runner component
 * carries the coroutines and the host steps the frames.
 */
using System.Collections;
using Engine.Core;
using Engine.Loop;
using Sorvane.ActionRoutines;

namespace Brakkon.Game.Tests.Tools;

public sealed class ActionRoutineTests : IDisposable
{
    /// <summary>
    /// Field initializers run in the order they are written, so the host exists before the runner's
    /// game object is created.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly Runner _runner = new GameObject("Runner").AddComponent<Runner>();

    [Fact]
    public void A_routine_waits_frame_after_frame_until_the_callback_then_goes_on_at_the_next_poll()
    {
        var wait = new ActionRoutine();
        var resumed = false;
        _runner.StartRoutine(WaitOn(wait, () => resumed = true));

        _host.Step(5);
        var beforeCallback = resumed;
        ((Action)wait)();
        // The callback only marks the wait as done. The coroutine itself goes on when the next
        // step polls it, so this is still false.
        var atCallback = resumed;
        _host.Step();

        Assert.False(beforeCallback);
        Assert.False(atCallback);
        Assert.True(resumed);
    }

    [Fact]
    public void A_callback_before_the_routine_suspends_releases_it_at_its_first_poll_with_the_latest_value()
    {
        var wait = new ActionRoutine<int>();
        Action<int> callback = wait;
        callback(4);
        callback(7);
        var read = 0;

        // The conversion to int happens when the lambda runs, after the release, so it reads the 7
        // that replaced the 4.
        _runner.StartRoutine(WaitOn(wait, () => read = wait));
        _host.Step();

        Assert.Equal(7, read);
    }

    [Fact]
    public void Before_its_callback_a_value_routine_converts_to_the_default()
    {
        var wait = new ActionRoutine<string>();
        string? value = wait;

        Assert.Null(value);
        Assert.True(wait.KeepWaiting);
    }

    [Fact]
    public void A_two_value_routine_keeps_both_values()
    {
        var wait = new ActionRoutine<int, string>();
        Action<int, string> callback = wait;

        callback(3, "tile");

        Assert.False(wait.KeepWaiting);
        Assert.Equal((3, "tile"), (wait.Value1, wait.Value2));
    }

    [Fact]
    public void The_editor_token_is_not_cancelled_until_asked()
    {
        var token = new EditorCancelationToken();
        var before = token.IsCanceled;

        token.Cancel();

        Assert.False(before);
        Assert.True(token.IsCanceled);
        Assert.True(token.Token.IsCancellationRequested);
    }

    public void Dispose() => _host.Dispose();

    private static IEnumerator WaitOn(ActionRoutineBase wait, Action then)
    {
        yield return wait;
        then();
    }

    private sealed class Runner : Behaviour;
}

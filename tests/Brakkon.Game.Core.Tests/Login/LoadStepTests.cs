using System.Text.Json;
using Brakkon.Testing;
using Feature.LoginFlow.Utils;

namespace Brakkon.Game.Tests.Login;

/// <summary>
/// A step of the load that runs on by itself and throws, whatever it throws, logs the step and the cause and then ends
/// as the step says, so the load is never left waiting on it in silence; a step that succeeds does not end twice.
/// </summary>
public sealed class LoadStepTests
{
    public static TheoryData<Exception> Failures => new()
    {
        new InvalidOperationException("no template"),
        new KeyNotFoundException("no village 7"),
        new NullReferenceException("no holder"),
        new JsonException("not a look"),
        new IndexOutOfRangeException("level 99"),
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task A_step_that_throws_logs_its_cause_and_ends(Exception failure)
    {
        using var log = new LogCapture();
        var ended = 0;

        await LoadStep.RunAsync("SomeLoadStep", async () =>
        {
            await Task.Yield();
            throw failure;
        }, () => ended++);

        Assert.Equal(1, ended);
        Assert.Contains(log.Errors(), line => line.Contains("[SomeLoadStep] The load step failed: " + failure.GetType().Name + ": " + failure.Message, StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_step_that_succeeds_ends_by_itself_and_logs_nothing()
    {
        using var log = new LogCapture();
        var ended = 0;

        await LoadStep.RunAsync("SomeLoadStep", () => Task.CompletedTask, () => ended++);

        Assert.Equal(0, ended);
        Assert.Empty(log.Errors());
    }

    [Fact]
    public async Task A_cancelled_step_ends_with_a_plain_line_and_an_ending_that_throws_is_logged_too()
    {
        using var log = new LogCapture();

        await LoadStep.RunAsync("SomeLoadStep", () => Task.FromCanceled(new CancellationToken(true)), () => throw new InvalidOperationException("gone"));

        Assert.Contains(log.All(), line => line.Contains("[SomeLoadStep] The load step was cancelled", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Errors(), line => line.Contains("was cancelled", StringComparison.Ordinal));
        Assert.Contains(log.Errors(), line => line.Contains("[SomeLoadStep] The failed load step could not end: InvalidOperationException: gone", StringComparison.Ordinal));
    }
}

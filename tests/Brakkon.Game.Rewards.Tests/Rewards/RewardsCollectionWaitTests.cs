/*
 * Runs one forced rewards collection in a headless app and checks that it finishes, and what it
 * logs, for three different endings. The collection is posted to the app's loop and must still be
 * pending after two frames. Only then does the switch release it, by the finish signal, by
 * stepping past the wait limit or by the restart signal. The log capture opened at the start gives
 * the number of warnings for each ending.
 */
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Engine.Diagnostics;
using General.GameRewards;
using General.GameRewards.ClaimConfig;
using General.GameRewards.Signals;

namespace Brakkon.Game.Tests.Rewards;

/// <summary>A forced collection's wait for its claim flow: it ends with the flow's end report, and without one it still ends.</summary>
public sealed class RewardsCollectionWaitTests
{
    private const int FramesPerSecond = 60;

    [Theory]
    [InlineData("reported", null)]
    [InlineData("time", "The claim of test did not report its end")]
    [InlineData("restart", "The game restarts before the claim of test finished")]
    public async Task A_forced_collection_ends_with_its_claims_end_report_and_without_one_once_its_time_is_up_or_the_game_restarts(string end, string? warning)
    {
        await using var app = await AppCoreHarness.StartAsync();
        // Fixes the length of a frame, so that a number of steps converts to game seconds; the
        // "time" case relies on it.
        app.Host.FrameDelta = 1f / FramesPerSecond;
        using var log = new LogCapture();

        // A force claim nothing answers, as when its popup fails to load: the flow never reports its end by itself.
        app.Binder.Unbind<PendingRewardForceClaimSignal>();
        app.Binder.Bind<PendingRewardForceClaimSignal>().ToValue(new PendingRewardForceClaimSignal());
        Task? collection = null;
        app.Host.Post(() => collection = GameRewardsExtensions.MakeRewardsCollection([], "test", GameRewardClaimConfigProvider.CollectAllRewardsConfig));
        app.Host.Step(2);
        Assert.False(collection!.IsCompleted, "the collection did not wait for its claim");

        switch (end)
        {
            case "reported":
                app.Host.RunOnLoop(() => app.Binder.GetInstance<PendingRewardFlowClaimFinishedSignal>().Dispatch());
                app.Host.Step(2);
                break;
            case "time":
                // Steps through the whole wait and one more second: a limit of N seconds takes 60
                // * N + 60 frames.
                app.Host.Step((int)(GameRewardsExtensions.ClaimFinishWaitSeconds * FramesPerSecond) + FramesPerSecond);
                break;
            default:
                app.Host.RunOnLoop(() => app.Binder.GetInstance<General.Signals.ApplicationPrepareToRestartSignal>().Dispatch());
                app.Host.Step(2);
                break;
        }

        Assert.True(collection.IsCompletedSuccessfully, "the collection still waits");
        // A reported end must log no warning with this tag, and the other two exactly one.
        Assert.Equal(warning is null ? 0 : 1, log.Count(LogType.Warning, "[MakeRewardsCollection]"));
        if (warning is not null)
        {
            Assert.Equal(1, log.Count(LogType.Warning, warning));
        }
    }
}

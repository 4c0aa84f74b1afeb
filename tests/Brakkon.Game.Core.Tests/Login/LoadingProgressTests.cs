/*
 * Covers how the loading bar's total is built from weighted stages, how waits on the load's flags
 * end, and what a login reply changes in the LoginFlowContext. The provider keeps its own total
 * and reports it through the context's signal once a context is set. The headless host supplies
 * the frames that waits need to finish, so a test of a wait must step it.
 */
using Brakkon.Network.Authorization;
using Engine.Loop;
using Feature.LoginFlow;
using General.Signals;

namespace Brakkon.Game.Tests.Login;

public sealed class LoadingProgressTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each gets its own host, disposed
    /// afterwards.
    /// </summary>
    private readonly HeadlessHost _host = new() { FrameDelta = 1f / 60f };

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Every_stage_at_one_adds_up_to_one_and_only_a_context_handed_over_moves_the_bar()
    {
        var provider = new GameLoadingProgressProvider(null, null);
        var context = new LoginFlowContext(new UpdateLoginProgressBarSignal(), new ContinueGuestLoginSignal(), false);
        var reported = new List<float>();
        context.UpdateLoginProgressBarSignal.AddListener(reported.Add);

        // Progress made before a context is set still counts towards the total but reaches no
        // listener, which is why the loop below skips this stage and the sum still comes to 1.
        provider.AddProgress("StartGameLoading", 1f);
        Assert.Empty(reported);
        provider.SetLoginFlowContext(context);
        foreach (var stage in GameLoadingProgressProvider.StageWeights.Keys.Where(k => k != "StartGameLoading"))
        {
            provider.AddProgress(stage, 1f);
        }

        Assert.Equal(1f, provider.Progress, 4);
        Assert.Equal(7, reported.Count);
        provider.AddProgress("NotAStage", 1f);
        // Only one of these two calls adds a report, taking the count from 7 to 8, and the total
        // stays at 1 because repeating a full stage sets its value again instead of adding to it.
        provider.AddProgress("LoadProfileCommand", 1f);
        Assert.Equal(1f, reported[^1], 4);
        Assert.Equal(8, reported.Count);
    }

    [Fact]
    public void Feature_reports_set_their_stage_to_each_value_and_steps_may_carry_a_stage_past_its_weight()
    {
        var provider = new GameLoadingProgressProvider(null, null);
        var totals = new List<float>();
        foreach (var value in new[] { 0.3f, 0.5f, 0.7f, 1f })
        {
            provider.AddProgress("FeatureInitialised", value);
            totals.Add(provider.Progress);
        }

        // The stage weighs 0.1, so 0.3 gives 0.03 and 0.5 then gives 0.05, not 0.08: each value
        // replaces the one before.
        Assert.Equal([0.03f, 0.05f, 0.07f, 0.1f], totals.Select(t => MathF.Round(t, 4)));
        // A lower value moves the bar back, as nothing holds the stage at its highest.
        provider.AddProgress("FeatureInitialised", 0.5f);
        Assert.Equal(0.05f, provider.Progress, 4);
        // Deltas add up without a cap: 0.75 twice makes 1.5, which at a weight of 0.1 gives 0.15.
        provider.AddProgressDelta("PrioritizedThemesLoaded", 0.75f);
        provider.AddProgressDelta("PrioritizedThemesLoaded", 0.75f);
        Assert.Equal(0.05f + 0.15f, provider.Progress, 4);
        provider.ResetData();
        Assert.Equal(0f, provider.Progress);
    }

    [Fact]
    public void A_wait_ends_at_the_end_of_the_frame_its_flags_are_set_and_a_reset_keeps_the_run_wide_flags()
    {
        var finished = new FeatureInitialisationFinishSignal();
        var provider = new GameLoadingProgressProvider(finished, null);
        var wait = provider.WaitFeatureInitialisation();
        provider.SetGmsIsLoaded();
        provider.SetRewardsInitialisedFromServer();
        // Two frames are enough for a finished wait to complete, so the wait still being open
        // shows that a flag is missing.
        _host.Step(2);
        Assert.False(wait.IsCompleted);

        provider.SetTournamentsInited();
        _host.Step(2);
        Assert.True(wait.IsCompleted);

        // The provider hears this through the signal given to its constructor; the reset below
        // clears that state but not the tournament and profile flags.
        finished.Dispatch();
        provider.SetProfileParsed();
        Assert.True(provider.IsFeaturesInitialised);
        provider.ResetData();
        Assert.False(provider.IsFeaturesInitialised);
        Assert.True(provider.IsTournamentsInited);
        Assert.True(provider.IsProfileParsed);
    }

    [Fact]
    public void The_login_reply_sets_the_blocked_and_age_gate_status_and_a_missing_user_unblocks()
    {
        var context = new LoginFlowContext(new UpdateLoginProgressBarSignal(), new ContinueGuestLoginSignal(), true);
        context.UpdateLoginResponse(new LoginResponseData { User = new LoginResponseData.UserData { BlockedStatus = (int)BlockedStatus.AgeBlocked, AgeGateStatus = "pending" } });
        Assert.Equal(BlockedStatus.AgeBlocked, context.BlockedStatus);
        Assert.Equal("pending", context.AgeGateStatus);

        // A reply without a user clears the earlier status instead of keeping it, while IsRestart,
        // set at construction, is left alone.
        context.UpdateLoginResponse(new LoginResponseData());
        Assert.Equal(BlockedStatus.UnBlocked, context.BlockedStatus);
        Assert.Null(context.AgeGateStatus);
        Assert.True(context.IsRestart);
    }
}

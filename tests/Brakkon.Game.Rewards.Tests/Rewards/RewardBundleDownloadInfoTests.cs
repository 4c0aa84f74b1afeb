/*
 * Checks when a wait for bundle downloads gives up, by dispatching the failure, download and
 * restart signals by hand to one provider. Every test has its own signals and provider, so a
 * recorded failure cannot reach another test. Each test starts a wait through Watch, steps the
 * headless host some frames and then reads whether the returned task has completed.
 */
using Brakkon.Testing;
using General.GameRewards.Providers;
using General.Signals;
using Sorvane.ActionRoutines;
using Tools.ResourcesManagement.ResourcesManagers.Signals;

namespace Brakkon.Game.Tests.Rewards;

/// <summary>The watch on failed theme bundle downloads that lets a waiting load give up.</summary>
public sealed class RewardBundleDownloadInfoTests : IDisposable
{
    private readonly HeadlessRun _run = new("reward-bundle-failures");
    private readonly ApplicationPrepareToRestartSignal _restart = new();
    private readonly BundleDownloadedSignal _downloaded = new();
    private readonly BundleFailedToDownloadSignal _failed = new();
    private readonly GenericRewardsBundleDownloadInfoProvider _info;

    public RewardBundleDownloadInfoTests() => _info = new GenericRewardsBundleDownloadInfoProvider(_restart, _downloaded, _failed, new EditorCancelationToken());

    public void Dispose() => _run.Dispose();

    /// <summary>Starts the watch inside a frame, so it resumes on the main thread, and runs that frame.</summary>
    private Task Watch(CancellationToken cancellation, params string[] keys)
    {
        // Stays null until the posted call runs in the Step below, so the task may only be
        // returned after that frame.
        Task? watch = null;
        _run.Host.Post(() => watch = _info.WaitBundleDownloadFailed(cancellation, keys));
        _run.Host.Step();
        return watch!;
    }

    [Fact]
    public void A_failure_reported_before_the_watch_ends_it_and_no_keys_end_it_at_once()
    {
        // Reported with capitals and watched in lower case, so the match has to ignore case.
        _failed.Dispatch("Autumn_Rewards");

        var watch = Watch(CancellationToken.None, "autumn_rewards");

        Assert.True(watch.IsCompleted);
        Assert.True(Watch(CancellationToken.None).IsCompleted);
    }

    [Fact]
    public void A_download_after_a_failure_clears_it_a_later_failure_ends_the_watch_and_a_restart_forgets_every_failure()
    {
        _failed.Dispatch("winter_rewards");
        _downloaded.Dispatch("WINTER_REWARDS");

        var watch = Watch(CancellationToken.None, "winter_rewards");
        // The frames give the watch time to end. Still pending, it shows that the download removed
        // the earlier failure although its key was in capitals.
        _run.Host.Step(3);
        Assert.False(watch.IsCompleted);

        _failed.Dispatch("winter_rewards");
        _run.Host.Step(2);
        Assert.True(watch.IsCompleted);

        // The failure dispatched just above is still recorded here, and without the restart it
        // would end the next watch at once.
        _restart.Dispatch();
        var afterRestart = Watch(CancellationToken.None, "winter_rewards");
        _run.Host.Step(3);
        Assert.False(afterRestart.IsCompleted);
    }

    [Fact]
    public void Cancelling_the_caller_token_ends_the_watch()
    {
        using var cancel = new CancellationTokenSource();
        var watch = Watch(cancel.Token, "spring_rewards");
        _run.Host.Step(2);
        Assert.False(watch.IsCompleted);

        cancel.Cancel();
        _run.Host.Step(2);

        // IsCompleted is also true for a cancelled or faulted task, so this holds whichever way
        // the watch ends.
        Assert.True(watch.IsCompleted);
    }
}

using Data;
using Engine.Injection;
using Feature.GMS.Models;
using Feature.GMS.Signals;
using Feature.LoginFlow;
using General.Signals;

namespace Feature.GMS;

/// <summary>Keeps one timer per timed milestone index: starts it, stops it when the milestone is collected or expired, stops all on restart.</summary>
public sealed class GMSMilestoneTimerLauncher : GMSTimerLauncher
{
    /// <summary>The server setting of the seconds a timer waits at zero before it expires.</summary>
    public const string GraceSetting = "milestone_timer_grace_sec";

    private readonly Dictionary<long, GMSMilestoneTimer> _timers = new(4);

    public GMSMilestoneTimerLauncher(ApplicationPrepareToRestartSignal restartSignal, IInstanceProvider binder, ProfileLoadedSignal profileLoadedSignal,
        GMSMilestoneCollectedSignal milestoneCollectedSignal, GMSMilestoneTimerFinishedSignal milestoneTimerFinishedSignal)
        : base(restartSignal, binder)
    {
        ArgumentNullException.ThrowIfNull(profileLoadedSignal);
        ArgumentNullException.ThrowIfNull(milestoneCollectedSignal);
        ArgumentNullException.ThrowIfNull(milestoneTimerFinishedSignal);
        profileLoadedSignal.AddListener(OnProfileLoaded);
        milestoneCollectedSignal.AddListener(StopAndRemoveTimer);
        milestoneTimerFinishedSignal.AddListener(StopAndRemoveTimer);
    }

    /// <summary>Seconds a timer waits at zero, read from the server settings when the profile loads.</summary>
    public float GracePeriod { get; private set; }

    /// <summary>Starts a timer for the milestone; nothing when one already runs under its index, also for another mission's milestone.</summary>
    public void StartTimer(Milestone? milestone)
    {
        if (milestone is null || _timers.ContainsKey(milestone.Index))
        {
            return;
        }

        var timer = Binder.GetInstance<GMSMilestoneTimer>();
        _timers[milestone.Index] = timer;
        timer.Start(milestone, GracePeriod);
    }

    public void StopAndRemoveTimer(Milestone? milestone)
    {
        if (milestone is not null && _timers.Remove(milestone.Index, out var timer))
        {
            timer.Stop();
        }
    }

    protected override void OnRestart()
    {
        foreach (var timer in _timers.Values)
        {
            timer.Stop();
        }

        _timers.Clear();
    }

    private void OnProfileLoaded() => GracePeriod = SettingsData.GetDefaultFloat(GraceSetting, 0f);
}

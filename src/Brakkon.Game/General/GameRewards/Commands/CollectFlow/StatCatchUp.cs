using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Engine.Loop;
using GUI;
using General.Signals;
using Tools.Logs;
using Tools.ResourcesManagement;

namespace General.GameRewards.Commands.CollectFlow;

/// <summary>Brings a stat's HUD view up to the stored amount and waits for the view to end its count, a few seconds at most.</summary>
internal static class StatCatchUp
{
    /// <summary>The longest wait for a HUD view: a hidden or missing view must not hold the collect chain.</summary>
    public const float HudWaitSeconds = 3f;

    public const StatViewAnimationType CountUp = StatViewAnimationType.BlinkAnimation | StatViewAnimationType.TransitionAnimation;

    /// <summary>Counts the stat's view up and waits until a view of that stat reports the end of its animation, or the bound passes.</summary>
    public static async Task UpdateAndWaitAsync(StatKind kind, string caller)
    {
        if (RewardServices.Find<IStatsManager>() is not { } stats)
        {
            return;
        }

        var ended = false;
        var signal = RewardServices.Find<StatViewAnimationEndedSignal>();
        void OnEnded(General.Views.ViewManager.BaseViews.BaseStatView view) => ended |= view?.StatKind == kind;
        signal?.AddListener(OnEnded);
        try
        {
            stats.UpdateKindToCurrentState(kind, CountUp);
            var until = Time.UnscaledTimeAsDouble + HudWaitSeconds;
            await FrameWait.Until(() => ended || signal is null || Time.UnscaledTimeAsDouble >= until);
            if (!ended && signal is not null)
            {
                Logger.LogWarning("[" + caller + "] No " + kind + " view ended its count within " + HudWaitSeconds + " s; the collect goes on.", ReportLogTag.Rewards);
            }
        }
        finally
        {
            signal?.RemoveListener(OnEnded);
        }
    }

    /// <summary>Starts a view with a "shown" callback and waits for it, <see cref="HudWaitSeconds"/> at most.</summary>
    public static async Task ShowAndWaitAsync(Action<Action> show)
    {
        var shown = false;
        show(() => shown = true);
        var until = Time.UnscaledTimeAsDouble + HudWaitSeconds;
        await FrameWait.Until(() => shown || Time.UnscaledTimeAsDouble >= until);
    }

    /// <summary>Waits <paramref name="seconds"/> of game time.</summary>
    public static Task Wait(float seconds) => GameDelay.Delay(seconds);
}

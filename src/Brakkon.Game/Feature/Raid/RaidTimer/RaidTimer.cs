using Brakkon.Network;
using Data.PlayerData;
using Engine.Loop;
using Engine.Reactive;
using Feature.Tutorial;
using General.ApplicationNavigation.Models;
using General.ApplicationState;
using General.ApplicationState.TimeState;
using Tools.Logs;

namespace Feature.Raid.RaidTimer;

/// <summary>
/// Counts down to the end of the king of coins' reign (the player data's <c>RaidExpiresAt</c>), and when it ends fetches
/// the state, which brings the next king. The countdown goes on through a raid, and a reign that ends on the raid
/// screen is fetched once the raid is over, unless the raid's own reply has brought a later end by then. One countdown
/// at a time, on the main thread: a timer of the unscaled frame clock made when the countdown starts, so its ticks
/// allocate nothing.
/// </summary>
public sealed class RaidTimer : IRaidTimer, IDisposable
{
    /// <summary>Milliseconds between two updates of the time left.</summary>
    public const int TimerDelayTime = 1000;

    private readonly IApplicationStateManager _applicationStateManger;
    private readonly ITutorialManager _tutorialManager;
    private readonly ITimeStateManager _timeStateManager;
    private long _raidExpairedAt;
    private long _endTime;
    private long _fetchedFor;
    private bool _isActive;
    private ITimer? _ticker;

    public RaidTimer(IApplicationStateManager applicationStateManager, RaidTimerShowTimerSignal showTimerSignal, ITutorialManager tutorialManager,
        ITimeStateManager timeStateManager)
    {
        _applicationStateManger = applicationStateManager ?? throw new ArgumentNullException(nameof(applicationStateManager));
        ShowTimerSignal = showTimerSignal ?? throw new ArgumentNullException(nameof(showTimerSignal));
        _tutorialManager = tutorialManager ?? throw new ArgumentNullException(nameof(tutorialManager));
        _timeStateManager = timeStateManager ?? throw new ArgumentNullException(nameof(timeStateManager));
        global::PlayerData.OnUpdateData += PlayerDataUpdateData;
    }

    public TimeSpan TimeLeft { get; private set; }

    public bool HasTicks => TimeLeft > TimeSpan.Zero;

    public RaidTimerShowTimerSignal ShowTimerSignal { get; }

    /// <summary>True while a countdown task runs.</summary>
    public bool IsCounting => _isActive;

    private bool IsRaidNow => _applicationStateManger.CurrentGameState == GameState.Steal;

    public void Dispose()
    {
        global::PlayerData.OnUpdateData -= PlayerDataUpdateData;
        _ticker?.Dispose();
        _ticker = null;
    }

    /// <summary>Takes the end time of every applied state; a new countdown starts unless one runs.</summary>
    public void PlayerDataUpdateData()
    {
        var endTime = global::PlayerData.data.RaidExpiresAt;
        if (endTime < 1)
        {
            return;
        }

        if (endTime != _raidExpairedAt || !_isActive)
        {
            _raidExpairedAt = endTime;
            _endTime = endTime;
            TimeLeft = TimeSpan.FromMilliseconds(_timeStateManager.CalculateTimeLeft(_endTime));
            if (_isActive)
            {
                return;
            }

            StartCounting();
        }

        ShowTimerSignal.Dispatch();
    }

    private void StartCounting()
    {
        if (EngineHost.Current is null)
        {
            Logger.LogWarning("The king of coins' countdown cannot run without the frame loop", ReportLogTag.Raid);
            return;
        }

        _isActive = true;
        if (!(TimeLeft > TimeSpan.Zero || IsRaidNow))
        {
            Finish();
            return;
        }

        var period = TimeSpan.FromMilliseconds(TimerDelayTime);
        _ticker?.Dispose();
        _ticker = GameDelay.Provider(EngineTimeProvider.Kind.Unscaled).CreateTimer(static state => ((RaidTimer)state!).Tick(), this, period, period);
    }

    private void Tick()
    {
        TimeLeft = TimeSpan.FromMilliseconds(_timeStateManager.CalculateTimeLeft(_endTime));

        // Counting stopped for a raid would miss a later end that a reply brings while the countdown still runs.
        if (TimeLeft > TimeSpan.Zero || IsRaidNow)
        {
            return;
        }

        Finish();
    }

    private void Finish()
    {
        _ticker?.Dispose();
        _ticker = null;
        _isActive = false;
        TimeLeft = TimeSpan.Zero;
        _ = FetchNextKingAsync();
    }

    private async Task FetchNextKingAsync()
    {
        // One fetch per end time: a state that brings the same end again (the server's clock behind ours, or no next
        // king) would otherwise be fetched over and over.
        if (_raidExpairedAt != 0 && _raidExpairedAt != _fetchedFor && !_tutorialManager.IsActive)
        {
            _fetchedFor = _raidExpairedAt;
            Logger.Log("The king of coins' reign has ended; fetching the state for the next one", ReportLogTag.Raid);
            global::PlayerData.UpdateData(await new StateRequest().SendAsync<StateModel>());
        }
    }
}

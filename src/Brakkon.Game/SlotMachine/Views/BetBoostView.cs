using Data;
using Engine.Animation;
using Engine.Injection;
using Feature.LiveOps.BetBoost;
using General.Views.ViewManager.BaseViews;

namespace SlotMachine.Views;

/// <summary>
/// The badge over the bet button while a bet boost runs: it comes in when the boost's start sequence is done, taps
/// once every idle interval, and taps on each bet change.
/// </summary>
public sealed class BetBoostView : BaseBindView
{
    public const string IdleState = "Idle";
    public const string TapState = "Tap";
    public const string InState = "In";
    public const string InTrigger = "In";
    public const string TapTrigger = "Tap";
    public const string IdleIntervalSetting = "betboost_idle_interval_sec";
    public const int DefaultIdleIntervalSeconds = 5;

    [Inject]
    public BetBoostShowEventSequenceFinished? SequenceFinishedSignal { get; set; }

    public Animator? Animator { get; set; }

    /// <summary>Seconds since the last tap; the idle loop starts over from a tap.</summary>
    public float IdleTime { get; private set; }

    /// <summary>How many taps it played.</summary>
    public int TapCount { get; private set; }

    public void Tap()
    {
        IdleTime = 0f;
        TapCount++;
        Animator?.SetTrigger(TapTrigger);
    }

    protected override void AddHandlers() => SequenceFinishedSignal?.AddListener(OnSequenceFinished);

    protected override void RemoveHandlers() => SequenceFinishedSignal?.RemoveListener(OnSequenceFinished);

    protected override void Update()
    {
        base.Update();
        // Read every frame, as the server's settings may change while the boost runs.
        if (IdleTime >= SettingsData.GetDefaultInt(IdleIntervalSetting, DefaultIdleIntervalSeconds))
        {
            Tap();
        }

        IdleTime += Engine.Loop.Time.DeltaTime;
    }

    private void OnSequenceFinished() => Animator?.SetTrigger(InTrigger);
}

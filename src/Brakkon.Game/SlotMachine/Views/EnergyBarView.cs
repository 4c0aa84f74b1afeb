using System.Collections;
using System.Globalization;
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Effects.AnimationUtils;
using Engine.Animation;
using Engine.Core;
using Engine.Injection;
using Engine.Loop;
using Engine.Routines;
using Engine.UI;
using General;
using General.ApplicationState;
using General.Views.ViewManager.BaseViews;
using GUI;
using Tools;

// Member names are those the slot-machine views use.
#pragma warning disable IDE1006

namespace SlotMachine.Views;

/// <summary>
/// The spins energy bar: the counter against the maximum, the fill, the refill countdown below the maximum, the full
/// text at it and the spins above it; it counts up when spins are added, refills spins locally once a period and
/// tells the super bet and the spins-won number when its animation is over.
/// </summary>
public sealed class EnergyBarView : BaseBindView, IStatView, IEnergyBarView
{
    public const float SpinsRefillTimerUpdateFrequency = 1f;
    public const string ActivateTrigger = "Activate";
    public const string GlowState = "energyBarGlow";

    private readonly WaitForSeconds _refillWait = new(SpinsRefillTimerUpdateFrequency);

    // The countdown line is formatted into this every second instead of into a new string.
    private readonly char[] _countdown = new char[128];
    private Routine? _refillRoutine;
    private EnergyBarEventsReceiver? _eventsReceiver;
    private long _maxSpins;

    // The countdown's arguments hold a real time left only once it has been read; until then the line stays empty.
    private bool _countdownKnown;

    public SorvString bottomBarText { get; } = new("spin_refill_text", "{2} spins in: {0}:{1}", ["60", "60", "5"]);

    public TextGraphic? spinsText { get; set; }

    public TextGraphic? _maxSpinsText { get; set; }

    public TextGraphic? extraSpinsText { get; set; }

    public TextGraphic? extraSpinsFull { get; set; }

    public Image? energyBarImage { get; set; }

    public TextGraphic? spinsCountText { get; set; }

    public Animator? animator { get; set; }

    public Animator? spinsTextAnimator { get; set; }

    public Animator? extraSpinsTextAnimator { get; set; }

    /// <summary>The five events of the glow clip; the bar follows the receiver set last, whenever it is set.</summary>
    public EnergyBarEventsReceiver? energyBarEventsReceiver
    {
        get => _eventsReceiver;
        set
        {
            FollowGlowEvents(_eventsReceiver, false);
            _eventsReceiver = value;
            FollowGlowEvents(_eventsReceiver, true);
        }
    }

    /// <summary>The spins of the last raid addition.</summary>
    public int spinsCount { get; private set; }

    /// <summary>Seconds per step of the count-up.</summary>
    public float wait { get; set; } = 0.01f;

    public long prevValue { get; private set; }

    /// <summary>The amount the counter shows now.</summary>
    public long ShownAmount { get; private set; }

    [Inject]
    public EnergyBarAnimationCompleteSignal? energyBarAnimationCompleteSignal { get; set; }

    [Inject]
    public IApplicationStateManager? ApplicationStateManager { get; set; }

    [Inject]
    public IStatsManager? StatsManager { get; set; }

    public StatKind StatKind => StatKind.Spins;

    public void Initialise(long amount)
    {
        SetSpinsAmount(amount);
        SetBarSpinsAmount(amount);
    }

    public void UpdateView(long amount, StatViewAnimationType animationType)
    {
        var prev = prevValue;
        var max = (long)GameData.MaxSpins;
        var transition = animationType is StatViewAnimationType.TransitionAnimation or (StatViewAnimationType.TransitionAnimation | StatViewAnimationType.BlinkAnimation);
        var blink = animationType == StatViewAnimationType.BlinkAnimation;
        if (amount == prev && _maxSpins == max)
        {
            if (transition)
            {
                Complete();
            }

            return;
        }

        if (amount < prev)
        {
            if (transition)
            {
                Complete();
            }

            SetSpinsAmount(amount);
            SetBarSpinsAmount(amount);
            prevValue = amount;
            return;
        }

        if (blink)
        {
            SetSpinsAmount(amount);
            SetBarSpinsAmount(amount);
            if (prev < max)
            {
                Trigger(spinsTextAnimator);
            }

            if (amount > max)
            {
                Trigger(extraSpinsTextAnimator);
            }

            Complete();
        }
        else if (transition && prev < max)
        {
            Trigger(spinsTextAnimator);
            StartRoutine(SpinBarAnimation(prev, amount));
        }
        else if (transition)
        {
            Trigger(extraSpinsTextAnimator);
            SetSpinsAmount(amount);
            Complete();
        }
        else
        {
            SetSpinsAmount(amount);
            SetBarSpinsAmount(amount);
        }

        prevValue = amount;
    }

    /// <summary>
    /// Shows the raid's spins with a plus and plays the glow: its five events fill the bar in fifths of them, and its end
    /// shows the current spins and tells the waiters.
    /// </summary>
    public void StartAddSpinsFromRaid(int spinsCount)
    {
        this.spinsCount = spinsCount;
        if (spinsCountText is not null)
        {
            spinsCountText.Text = "+" + spinsCount.ToString(CultureInfo.CurrentCulture);
        }

        if (animator is not null && animator.Alive() && animator.HasController)
        {
            animator.Play(GlowState, 0, 0f, RaidGlowCompleted);
        }
        else
        {
            RaidGlowCompleted();
        }
    }

    /// <summary>Glow event 1 to 5: the bar alone shows the spins before the raid plus <paramref name="step"/> fifths of its spins.</summary>
    public void UpdateSpins(int step) =>
        SetBarSpinsAmount(global::PlayerData.data.spins - spinsCount + (step * spinsCount / 5));

    public void UpdateSpins1() => UpdateSpins(1);

    public void UpdateSpins2() => UpdateSpins(2);

    public void UpdateSpins3() => UpdateSpins(3);

    public void UpdateSpins4() => UpdateSpins(4);

    public void UpdateSpins5() => UpdateSpins(5);

    /// <summary>The counter, the maximum and the line below: the countdown, the full text or the spins above the maximum.</summary>
    public void SetSpinsAmount(long amount)
    {
        _maxSpins = GameData.MaxSpins;
        ShownAmount = Math.Clamp(amount, 0, Math.Max(0, _maxSpins));
        SetText(spinsText, ShownAmount.ToString(CultureInfo.CurrentCulture));
        SetText(_maxSpinsText, _maxSpins.ToString(CultureInfo.CurrentCulture));
        extraSpinsFull?.GameObject.SetActive(false);
        extraSpinsText?.GameObject.SetActive(false);
        if (amount > _maxSpins)
        {
            ShowLine(extraSpinsFull, new SorvString("extra_spins_text", "+{0} spins", [(amount - _maxSpins).ToString(CultureInfo.CurrentCulture)]).ToString());
        }
        else if (amount == _maxSpins)
        {
            ShowLine(extraSpinsFull, new SorvString("slot_extra_spins_full", "Full").ToString());
        }
        else
        {
            if (!_countdownKnown && ApplicationStateManager is not { IsGameStarted: false })
            {
                SetCountdown(global::PlayerData.data.TimeUntilNextSpinsRefilled);
            }

            ShowLine(extraSpinsText, _countdownKnown ? bottomBarText.ToString() : null);
        }
    }

    /// <summary>The fill: the clamped amount over the maximum; an empty bar when the maximum is not above 0.</summary>
    public void SetBarSpinsAmount(long amount)
    {
        if (energyBarImage is null)
        {
            return;
        }

        var max = GameData.MaxSpins;
        energyBarImage.FillAmount = max <= 0 ? 0f : (float)Math.Clamp(amount, 0, max) / max;
    }

    protected override void OnAwake()
    {
        bottomBarText.FormatArgs![2] = GameData.ExtraSpins.ToString(CultureInfo.InvariantCulture);
        SetText(extraSpinsText, string.Empty);
    }

    protected override void ViewEnable()
    {
        if (_refillRoutine is not null)
        {
            StopRoutine(_refillRoutine);
        }

        _refillRoutine = StartRoutine(SpinsRefillRoutine());
    }

    protected override void ViewDisable()
    {
        if (_refillRoutine is not null)
        {
            StopRoutine(_refillRoutine);
            _refillRoutine = null;
        }
    }

    private IEnumerator SpinBarAnimation(long from, long amount)
    {
        var max = (long)GameData.MaxSpins;
        for (var i = from; i <= max && i <= amount; i++)
        {
            var t = 0f;
            do
            {
                var shown = (long)(i - (t / wait));
                t += Time.DeltaTime;
                SetSpinsAmount(shown);
                SetBarSpinsAmount(shown);
                yield return null;
            }
            while (t < wait);
        }

        if (amount > max)
        {
            SetSpinsAmount(amount);
            Trigger(extraSpinsTextAnimator);
        }

        Complete();
    }

    private IEnumerator SpinsRefillRoutine()
    {
        while (ApplicationStateManager is { IsGameStarted: false })
        {
            yield return null;
        }

        while (true)
        {
            var data = global::PlayerData.data;
            var r = data.TimeUntilNextSpinsRefilled;
            if (data.spins < GameData.MaxSpins)
            {
                if (r < 0)
                {
                    StatsManager?.UpdateStatByKind(StatKind.Spins, Math.Min(GameData.MaxSpins, data.spins + GameData.ExtraSpins), false,
                        StatViewAnimationType.BlinkAnimation | StatViewAnimationType.TransitionAnimation);
                    data.UpdateLasTimeUpdate();
                    r = data.TimeUntilNextSpinsRefilled;
                }

                SetCountdown(r);
                if (extraSpinsText is not null && extraSpinsText.GameObject.ActiveSelf)
                {
                    ShowCountdown(extraSpinsText);
                }
            }
            else if (r < GameData.spinsRefillTime)
            {
                data.UpdateLasTimeUpdate();
            }

            yield return _refillWait;
        }
    }

    protected override void ViewDestroy()
    {
        foreach (var glowEvent in GlowEvents(_eventsReceiver))
        {
            glowEvent?.RemoveAllListeners();
        }
    }

    private static AnimatorEvent?[] GlowEvents(EnergyBarEventsReceiver? receiver) =>
        receiver is null ? [] : [receiver.OnUpdateSpins1, receiver.OnUpdateSpins2, receiver.OnUpdateSpins3, receiver.OnUpdateSpins4, receiver.OnUpdateSpins5];

    private void FollowGlowEvents(EnergyBarEventsReceiver? receiver, bool follow)
    {
        Action[] steps = [UpdateSpins1, UpdateSpins2, UpdateSpins3, UpdateSpins4, UpdateSpins5];
        var events = GlowEvents(receiver);
        for (var i = 0; i < events.Length; i++)
        {
            if (follow)
            {
                events[i]?.AddListener(steps[i]);
            }
            else
            {
                events[i]?.RemoveListener(steps[i]);
            }
        }
    }

    private void RaidGlowCompleted()
    {
        var spins = global::PlayerData.data.spins;
        SetSpinsAmount(spins);
        prevValue = spins;
        Complete();
    }

    /// <summary>The countdown's arguments for <paramref name="secondsLeft"/>: minutes, two-digit seconds, spins per refill.</summary>
    private void SetCountdown(float secondsLeft)
    {
        var left = TimeSpan.FromSeconds(Math.Max(0, secondsLeft));
        bottomBarText.FormatArgs![0] = NumberTexts.Of((int)left.TotalMinutes);
        bottomBarText.FormatArgs![1] = NumberTexts.TwoDigits(left.Seconds);
        bottomBarText.FormatArgs![2] = NumberTexts.Of(GameData.ExtraSpins);
        _countdownKnown = true;
    }

    private void Complete() => energyBarAnimationCompleteSignal?.Dispatch();

    private static void Trigger(Animator? target)
    {
        if (target is not null && target.Alive() && target.HasController)
        {
            target.SetTrigger(ActivateTrigger);
        }
    }

    private void ShowCountdown(TextGraphic text)
    {
        if (bottomBarText.TryFormat(_countdown, out var written))
        {
            text.SetText(_countdown.AsSpan(0, written));
        }
        else
        {
            text.Text = bottomBarText.ToString() ?? string.Empty;
        }
    }

    private static void SetText(TextGraphic? text, string value)
    {
        if (text is not null)
        {
            text.Text = value;
        }
    }

    private static void ShowLine(TextGraphic? text, string? value)
    {
        if (text is not null)
        {
            text.GameObject.SetActive(true);
            text.Text = value ?? string.Empty;
        }
    }
}

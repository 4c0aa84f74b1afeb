using System.Globalization;
using Feature.Store.Models;
using Feature.Store.Promotions.TimeLimitedPromotion.Models;
using Tools.Logs;
using Tools.Properties.Implementations;
using Tools.Properties.Interfaces;

namespace Feature.Store.Controllers;

/// <summary>
/// What a time-limited endless or pick chain adds to its chain: the time-limited name, the model's activation state and
/// configured minutes, the trigger moment and action kept under the name and the end, and the end the activation reply
/// moves. It answers as empty until <see cref="Bind"/>, because the chain's own construction runs first and may already
/// finish the chain.
/// </summary>
public sealed class TimeLimitedChainState
{
    private readonly IntProperty _currentPurchaseAmountLeft = new(0);
    private ITimeLimitedBundleModel? _model;
    private IProperty<DateTime>? _endTimeProperty;
    private Func<DateTime>? _end;
    private Action<DateTime>? _setEnd;

    /// <summary>The time-limited name; none until bound.</summary>
    public string? Name { get; private set; }

    /// <summary>The model's duration in minutes; 0 without a time-limited model.</summary>
    public float DurationFromConfig { get; private set; }

    /// <summary>Created with 0 and never changed.</summary>
    public IValueProperty<int> CurrentPurchaseCountLeft => _currentPurchaseAmountLeft;

    public bool IsActivated => _model?.TimeLimitedPromotionStatus == TimeLimitedPromotionStatus.Active;

    /// <summary>The configured minutes as invariant text, for the chain's "size" parameter.</summary>
    public string SizeMinutes => DurationFromConfig.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Takes the chain's time-limited model (none, logged as <paramref name="corruptedModelError"/>, when the chain was
    /// given another kind), its name and the activation reply's end, which moves the chain's end through <paramref name="end"/>
    /// and <paramref name="setEnd"/>.
    /// </summary>
    public void Bind(ITimeLimitedBundleModel? model, string corruptedModelError, string? name, IProperty<DateTime>? endTimeProperty, Func<DateTime> end,
        Action<DateTime> setEnd)
    {
        if (model is null)
        {
            Logger.LogError(corruptedModelError, ReportLogTag.Global);
        }
        else
        {
            _model = model;
            DurationFromConfig = model.Duration / 60f;
        }

        Name = name;
        _end = end;
        _setEnd = setEnd;
        _endTimeProperty = endTimeProperty;
        _endTimeProperty?.ValueChanged += EndTimePropertyOnValueChanged;
    }

    public void MarkAsActivated() => _model?.TimeLimitedPromotionStatus = TimeLimitedPromotionStatus.Active;

    /// <summary>The chain closed for good: its offer waits for a new activation.</summary>
    public void MarkAsPending() => _model?.TimeLimitedPromotionStatus = TimeLimitedPromotionStatus.Pending;

    /// <summary>The trigger moment and action kept under the name and <paramref name="end"/>.</summary>
    public TimeLimitedTriggerStore Triggers(DateTime end) => new(Name, end);

    /// <summary>The activation reply's end: the trigger keys move to it from the current end, and the chain ends then.</summary>
    private void EndTimePropertyOnValueChanged(DateTime time)
    {
        _endTimeProperty?.ValueChanged -= EndTimePropertyOnValueChanged;
        Triggers(_end!()).MoveTo(time);
        _setEnd!(time);
    }
}

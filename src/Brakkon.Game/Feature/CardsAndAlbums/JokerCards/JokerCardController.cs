using Feature.CardsAndAlbums.Models;
using General.ApplicationState.TimeState;
using Tools.Properties.Implementations;
using Tools.Properties.Interfaces;

namespace Feature.CardsAndAlbums.JokerCards;

/// <summary>
/// One joker record with its time: active while the end lies ahead; past it, still alive while a popup uses it and
/// its grace end lies ahead; expired otherwise. Both ends are absolute server timestamps in milliseconds.
/// </summary>
public sealed class JokerCardController : IJokerCardController
{
    private readonly Property<bool> _isGracePeriod = new(false);
    private readonly CardEventModel? _model;
    private readonly ITimeStateManager? _timeStateManager;
    private long _endTime;
    private long _gracePeriod;
    private string _sourceOfUsing = string.Empty;
    private bool _isUseInPopup;
    private long _gracePeriodEndTime;

    public JokerCardController(CardEventModel? model, ITimeStateManager? timeStateManager)
    {
        _model = model;
        _timeStateManager = timeStateManager;
        _endTime = model?.End ?? 0;
        _gracePeriod = model?.GraceEndMilliseconds ?? 0;
        UpdateTime();
    }

    public event Action? OnGracePeriodEnded;

    public long TimeLeft { get; private set; }

    public long EndTime => _endTime;

    public bool IsActive => TimeLeft >= 1 || _isGracePeriod.Value;

    public IProperty<bool> IsGracePeriod => _isGracePeriod;

    public bool IsExpired { get; private set; }

    public string Id => _model?.Id ?? string.Empty;

    public TimeSpan LeftTime => TimeSpan.FromMilliseconds(TimeLeft);

    /// <summary>A popup shows the joker, which keeps it alive through its grace.</summary>
    public bool IsUsedInPopup => _isUseInPopup;

    /// <summary>Who last marked the joker used or unused by a popup.</summary>
    public string SourceOfUsing => _sourceOfUsing;

    public void SetUseInPopup(string source, bool isUsedInPopup)
    {
        _sourceOfUsing = source ?? string.Empty;
        _isUseInPopup = isUsedInPopup;
    }

    public CardEventModel? GetModel() => _model;

    /// <summary>Drops both ends, so the joker is expired from this update on.</summary>
    public void MarkLikeExpired()
    {
        _endTime = 0;
        _gracePeriod = 0;
        UpdateTime();
    }

    /// <summary>Reads the time left anew and raises <see cref="OnGracePeriodEnded"/> when the joker has just expired.</summary>
    public void UpdateTime()
    {
        TimeLeft = _timeStateManager?.CalculateTimeLeft(_endTime) ?? 0;
        var wasExpired = IsExpired;
        CheckGracePeriod();
        IsExpired = TimeLeft < 1 && !_isGracePeriod.Value;
        CheckGracePeriod();
        if (!wasExpired && IsExpired)
        {
            OnGracePeriodEnded?.Invoke();
        }
    }

    private void CheckGracePeriod()
    {
        if (TimeLeft >= 1)
        {
            return;
        }

        _gracePeriodEndTime = _timeStateManager?.CalculateTimeLeft(_gracePeriod) ?? 0;
        _isGracePeriod.SetValue(_gracePeriodEndTime >= 1 && _isUseInPopup);
    }
}

using Sorvane.RealtimeNotifications.Logging;

namespace Sorvane.RealtimeNotifications.Core.ConnectionState.BackOff;

/// <summary>
/// Delays that start at 5000 ms and grow by half each time (truncated to whole milliseconds) up to 60000 ms, each
/// jittered by up to 20 % either way; once 600000 ms have passed since the first delay after a reset (on the given
/// clock) it gives up.
/// </summary>
public sealed class ExponentialBackOff : IBackOff
{
    public const int InitialDelayMs = 5000;
    public const int MaxDelayMs = 60000;
    public const long MaxElapsedTimeMs = 600000;
    public const double JitterFactor = 0.2;
    public const double DelayMultiplier = 1.5;

    private readonly BackOffSettings _settings;
    private readonly TimeProvider _clock;
    private readonly Random _random;
    private readonly object _gate = new();
    private int _currentDelayMs;
    private DateTime _startTime;

    public ExponentialBackOff(TimeProvider clock, BackOffSettings? settings = null, Random? random = null)
    {
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _settings = settings ?? BackOffSettings.Default;
        _random = random ?? new Random();
        Reset();
    }

    /// <summary>Whole milliseconds since the first delay after the last reset.</summary>
    public long ElapsedTimeMs
    {
        get
        {
            lock (_gate)
            {
                return (long)(_clock.GetUtcNow().UtcDateTime - _startTime).TotalMilliseconds;
            }
        }
    }

    public void Reset()
    {
        lock (_gate)
        {
            _currentDelayMs = _settings.InitialDelayMs;
            _startTime = DateTime.MinValue;
        }
    }

    public int NextDelayMs()
    {
        lock (_gate)
        {
            // The first delay since a reset starts the clock of the give-up time.
            if (_startTime == DateTime.MinValue)
            {
                _startTime = _clock.GetUtcNow().UtcDateTime;
            }

            var elapsed = (long)(_clock.GetUtcNow().UtcDateTime - _startTime).TotalMilliseconds;
            RNLogger.Trace($"ElapsedTimeMS: {elapsed}");
            if (elapsed > _settings.MaxElapsedTimeMs)
            {
                return -1;
            }

            var delay = Jitter(_currentDelayMs);
            _currentDelayMs = Math.Min((int)(_currentDelayMs * _settings.DelayMultiplier), _settings.MaxDelayMs);
            return delay;
        }
    }

    private int Jitter(int value)
    {
        var bound = (int)(value * _settings.JitterFactor);
        return _random.Next(value - bound, value + bound + 1);
    }
}

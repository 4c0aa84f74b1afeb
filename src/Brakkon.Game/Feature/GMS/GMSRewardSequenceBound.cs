namespace Feature.GMS;

/// <summary>
/// How long a reward sequence is waited for: real seconds that count only while <c>isPaused</c> says no. A claim that
/// takes the player to an event's board ends when they leave it, so the minutes spent playing there are not a stall.
/// </summary>
public sealed class GMSRewardSequenceBound
{
    private readonly Func<bool> _isPaused;
    private double _secondsLeft;
    private double _lastRead;

    public GMSRewardSequenceBound(double seconds, Func<bool> isPaused)
    {
        _isPaused = isPaused ?? throw new ArgumentNullException(nameof(isPaused));
        _secondsLeft = seconds;
        _lastRead = Engine.Loop.Time.RealtimeSinceStartupAsDouble;
    }

    /// <summary>Counts the real time since the last read, unless paused, and tells whether the bound has run out; read it every frame.</summary>
    public bool HasRunOut()
    {
        var now = Engine.Loop.Time.RealtimeSinceStartupAsDouble;
        if (!_isPaused())
        {
            _secondsLeft -= now - _lastRead;
        }

        _lastRead = now;
        return _secondsLeft <= 0;
    }
}

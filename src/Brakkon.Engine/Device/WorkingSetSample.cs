namespace Engine.Device;

/// <summary>
/// A memory figure read at most once a period: between reads the last figure stands, so a check made every frame
/// costs a read only now and then.
/// </summary>
public sealed class WorkingSetSample(Func<long> read, double periodSeconds)
{
    private double _readAt = double.NaN;
    private long _bytes;

    /// <summary>The figure at <paramref name="now"/> (seconds of a clock that only moves on; one that went back reads again).</summary>
    public long Bytes(double now)
    {
        if (double.IsNaN(_readAt) || now - _readAt >= periodSeconds || now < _readAt)
        {
            _bytes = read();
            _readAt = now;
        }

        return _bytes;
    }
}

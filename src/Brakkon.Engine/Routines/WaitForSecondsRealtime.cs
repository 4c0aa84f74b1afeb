using Engine.Loop;

namespace Engine.Routines;

/// <summary>Waits this many seconds of the host's clock, whatever the time scale. The wait starts when first checked, and an instance can be reused.</summary>
public sealed class WaitForSecondsRealtime : CustomYieldInstruction
{
    private double? _until;

    public WaitForSecondsRealtime(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }

    public override bool KeepWaiting
    {
        get
        {
            var now = Time.RealtimeSinceStartupAsDouble;
            _until ??= now + Seconds;
            if (now + 1e-6 < _until)
            {
                return true;
            }

            _until = null;
            return false;
        }
    }
}

namespace Brakkon.LocalServer.TestHooks;

/// <summary>Makes the next player-file writes fail as a full or broken disk would; armed only through the test hooks.</summary>
internal sealed class PlayerWriteFaults
{
    private int _remaining;

    public void FailNext(int count) => Volatile.Write(ref _remaining, count);

    /// <summary>Throws while failures are left, taking one.</summary>
    public void ThrowIfArmed(string path)
    {
        while (true)
        {
            var left = Volatile.Read(ref _remaining);
            if (left <= 0)
            {
                return;
            }

            if (Interlocked.CompareExchange(ref _remaining, left - 1, left) == left)
            {
                throw new IOException("A test hook made the write of " + Path.GetFileName(path) + " fail.");
            }
        }
    }
}

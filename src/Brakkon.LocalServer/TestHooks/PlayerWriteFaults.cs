using System.Runtime.CompilerServices;

namespace Brakkon.LocalServer.TestHooks;

/// <summary>
/// Makes player-file writes fail as a full or broken disk would, or drops a request's connection once its first write
/// is synced, as a stop or a lost client would at that moment; armed only through the test hooks.
/// </summary>
internal sealed class PlayerWriteFaults
{
    private readonly Lock _lock = new();
    private readonly AsyncLocal<StrongBox<Action?>?> _afterWrite = new();
    private int _remaining;
    private int _skip;
    private string? _player;

    /// <summary>Fails the <paramref name="count"/> writes that follow the next <paramref name="after"/> (of one player's file, when named).</summary>
    public void FailNext(int count, int after = 0, string? player = null)
    {
        lock (_lock)
        {
            (_remaining, _skip, _player) = (count, after, player);
        }
    }

    /// <summary>Throws while failures are left, taking one; the writes let through first pass.</summary>
    public void ThrowIfArmed(string path)
    {
        lock (_lock)
        {
            if (_remaining <= 0 || (_player is not null && Path.GetFileNameWithoutExtension(path) != _player))
            {
                return;
            }

            if (_skip > 0)
            {
                _skip--;
                return;
            }

            _remaining--;
        }

        throw new IOException("A test hook made the write of " + Path.GetFileName(path) + " fail.");
    }

    /// <summary>Runs <paramref name="action"/> once the first player write of the calling request's flow is synced.</summary>
    public void AfterFirstWrite(Action action) => _afterWrite.Value = new StrongBox<Action?>(action);

    /// <summary>Called once a write is synced: runs the action its request's flow armed, once.</summary>
    public void Written()
    {
        if (_afterWrite.Value is { Value: { } action } box)
        {
            box.Value = null;
            action();
        }
    }
}

namespace Brakkon.LocalServer.Content;

/// <summary>
/// Tells whether a content file changed since the last look by its write time and length, so a reader parses it again
/// only then and keeps its last good copy otherwise. Not locked: its owner looks under its own lock.
/// </summary>
internal sealed class FileChangeCheck
{
    private (DateTime Written, long Length)? _seen;
    private bool _looked;

    /// <summary>True on the first look and whenever the time or length differs from the last look's; a missing file is a state of its own.</summary>
    public bool HasChanged(string path)
    {
        var info = new FileInfo(path);
        (DateTime, long)? stamp = info.Exists ? (info.LastWriteTimeUtc, info.Length) : null;
        if (_looked && stamp == _seen)
        {
            return false;
        }

        (_looked, _seen) = (true, stamp);
        return true;
    }
}

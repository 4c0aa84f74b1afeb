using Engine.Routines;

namespace Board.Resources;

/// <summary>A file download to wait on: the waiter resumes once it has ended, whatever its outcome.</summary>
public abstract class DownloadOperation : CustomYieldInstruction
{
    /// <summary>0 to 100.</summary>
    public abstract int Progress { get; }

    /// <summary>The download ended and its file is in place.</summary>
    public abstract bool Succeeded { get; }
}

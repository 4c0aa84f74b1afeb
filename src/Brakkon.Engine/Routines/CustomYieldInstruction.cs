using System.Runtime.CompilerServices;

namespace Engine.Routines;

/// <summary>A wait of your own: a routine yielding it resumes once <see cref="KeepWaiting"/> turns false. Also awaitable.</summary>
public abstract class CustomYieldInstruction : IYieldInstruction
{
    public abstract bool KeepWaiting { get; }

    public TaskAwaiter GetAwaiter() => this.AsTask().GetAwaiter();
}

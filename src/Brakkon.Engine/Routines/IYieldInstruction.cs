namespace Engine.Routines;

/// <summary>Anything a routine can yield to wait on: it resumes once <see cref="KeepWaiting"/> turns false.</summary>
public interface IYieldInstruction
{
    bool KeepWaiting { get; }
}

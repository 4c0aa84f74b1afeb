namespace Engine.Injection;

/// <summary>
/// A command that keeps nothing of a run but what injection sets, and leaves no callback on itself behind: once a run
/// has finished it without retaining, the next run of its binding takes the same object, its properties injected afresh,
/// rather than building one per dispatch.
/// </summary>
public interface IReusableCommand;

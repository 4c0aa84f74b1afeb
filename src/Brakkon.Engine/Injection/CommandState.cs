namespace Engine.Injection;

/// <summary>Where a command is in its one run.</summary>
internal enum CommandState
{
    Ready = 0,
    Executing = 1,
    Retained = 2,
    Finished = 3,
    Failed = 4,
}

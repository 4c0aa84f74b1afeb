namespace Engine.Injection;

/// <summary>The run a command belongs to; told when a retained command releases or fails.</summary>
internal interface ICommandOwner
{
    void OnReleased(Command command);

    void OnFailed(Command command);
}

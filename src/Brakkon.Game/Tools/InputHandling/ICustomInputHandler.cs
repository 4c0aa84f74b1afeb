namespace Tools.InputHandling;

/// <summary>Where vertical scroll areas sign up for classified drags.</summary>
public interface ICustomInputHandler
{
    void RegisterVerticalScroll(IInputHandler handler);

    void UnregisterVerticalScroll(IInputHandler handler);
}

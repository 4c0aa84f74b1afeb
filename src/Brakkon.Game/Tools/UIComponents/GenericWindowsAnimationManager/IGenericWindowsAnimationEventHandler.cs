namespace Tools.UIComponents.GenericWindowsAnimationManager;

/// <summary>Told when a window's enter and exit animations have ended.</summary>
public interface IGenericWindowsAnimationEventHandler
{
    void Opened();

    void Closed();
}

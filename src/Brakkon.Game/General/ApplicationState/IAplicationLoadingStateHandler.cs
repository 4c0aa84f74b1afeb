namespace General.ApplicationState;

/// <summary>Marks the application loaded or restarted.</summary>
public interface IAplicationLoadingStateHandler
{
    void SetApplicationLoaded();

    void SetApplicationRestarted();
}

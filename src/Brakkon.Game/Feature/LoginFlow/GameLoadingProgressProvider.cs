namespace Feature.LoginFlow;

/// <summary>The loading progress of the login flow; so far the flag that the first state arrived.</summary>
public sealed class GameLoadingProgressProvider
{
    public bool IsStateReceived { get; private set; }

    public void SetStateRecived() => IsStateReceived = true;
}

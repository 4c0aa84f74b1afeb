namespace Platform;

/// <summary>A failure a desktop SDK stand-in reports through a faulted task, as the device SDK would.</summary>
public sealed class PlatformSdkException : Exception
{
    public PlatformSdkException(string sdk, string message)
        : base($"{sdk}: {message}")
    {
        Sdk = sdk;
    }

    public string Sdk { get; }
}

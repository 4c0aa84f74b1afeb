namespace Feature.LoginFlow.Utilities;

/// <summary>The device token file is there but cannot be read (no permission, a folder in its place, an I/O error).</summary>
public sealed class DeviceIdentityUnreadableException(string path, Exception cause)
    : IOException($"The device token file '{path}' cannot be read ({cause.GetType().Name}: {cause.Message})", cause);

namespace Engine.Device;

/// <summary>The platform the game believes it runs on; the client always reports the one its protocol and bundles target.</summary>
public enum RuntimePlatform
{
    Android,
    IPhonePlayer,
}

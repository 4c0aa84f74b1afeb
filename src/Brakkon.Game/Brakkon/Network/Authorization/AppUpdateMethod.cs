namespace Brakkon.Network.Authorization;

/// <summary>The update a login reply asks for.</summary>
public enum AppUpdateMethod
{
    none = 0,
    soft = 1,
    force = 2,
}

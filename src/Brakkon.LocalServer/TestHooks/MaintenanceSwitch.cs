namespace Brakkon.LocalServer.TestHooks;

/// <summary>While on, every "/api/" request answers 503, which the client takes as maintenance.</summary>
internal sealed class MaintenanceSwitch
{
    private volatile bool _on;

    public bool IsOn
    {
        get => _on;
        set => _on = value;
    }
}

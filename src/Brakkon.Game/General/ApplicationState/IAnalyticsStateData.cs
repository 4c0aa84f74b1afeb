namespace General.ApplicationState;

/// <summary>Whether the switch-accounts popup is shown, for analytics.</summary>
public interface IAnalyticsStateData
{
    bool IsSwitchAccount { get; }
}

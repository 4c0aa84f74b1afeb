using Feature.LoginFlow;

namespace General.ApplicationState;

/// <summary>Keeps the last value of the switch-account signal.</summary>
public sealed class AnalyticsStateData : IAnalyticsStateData
{
    public AnalyticsStateData(ChangeSwitchAccountStateSignal? changeSwitchAccountStateSignal) =>
        changeSwitchAccountStateSignal?.AddListener(value => IsSwitchAccount = value);

    public bool IsSwitchAccount { get; private set; }
}

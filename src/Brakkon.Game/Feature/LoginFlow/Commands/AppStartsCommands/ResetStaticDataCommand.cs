using Analytics;
using Engine.Injection;

namespace Feature.LoginFlow.Commands.AppStartsCommands;

/// <summary>Resets the per-run static data of the previous pass: the balance flag and the analytics flow id.</summary>
public sealed class ResetStaticDataCommand : Command
{
    public override void Execute()
    {
        PlayerData.IsBalanceUpdated = false;
        AnalyticsUtility.ResetApplicationFlowId();
    }
}

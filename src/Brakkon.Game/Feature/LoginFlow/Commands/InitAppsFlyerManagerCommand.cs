using Analytics;
using Engine.Injection;

namespace Feature.LoginFlow.Commands;

/// <summary>Initialises and starts the attribution manager; this platform asks no tracking permission first.</summary>
public sealed class InitAppsFlyerManagerCommand : Command
{
    [Inject]
    public LoginFlowContext Context { get; set; } = null!;

    public bool ShouldAskForIDFA => false;

    public override void Execute()
    {
        AppsFlyerManager.Init();
        AppsFlyerManager.Start();
    }
}

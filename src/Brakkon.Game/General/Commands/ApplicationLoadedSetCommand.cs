using Engine.Injection;
using General.ApplicationState;

namespace General.Commands;

/// <summary>The first step of the application-loaded chain: the application counts as loaded.</summary>
public sealed class ApplicationLoadedSetCommand : Command
{
    [Inject]
    public IAplicationLoadingStateHandler AplicationLoadingStateHandler { get; set; } = null!;

    public override void Execute() => AplicationLoadingStateHandler.SetApplicationLoaded();
}

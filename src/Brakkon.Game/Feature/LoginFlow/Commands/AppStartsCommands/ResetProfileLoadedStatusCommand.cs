using Engine.Injection;
using Feature.UserProfile.Core;

namespace Feature.LoginFlow.Commands.AppStartsCommands;

/// <summary>Last step of the restart preparation: the next load starts from the cached profile's state.</summary>
public sealed class ResetProfileLoadedStatusCommand : Command
{
    [Inject]
    public UserProfileProvider ProfileProvider { get; set; } = null!;

    public override void Execute() => ProfileProvider.ResetProfileLoadedState();
}

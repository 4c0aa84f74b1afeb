using Data;
using Engine.Injection;

namespace Analytics.Commands;

/// <summary>Gives Firebase's analytics and crash reports the player's user id.</summary>
public sealed class FirebaseSetUserIdCommand : Command
{
    [Inject]
    public FirebaseService FirebaseService { get; set; } = null!;

    public override void Execute() => FirebaseService.SetUserId(UserData.UserID);
}

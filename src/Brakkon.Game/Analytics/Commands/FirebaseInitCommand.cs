using Engine.Injection;

namespace Analytics.Commands;

/// <summary>Holds its chain while the Firebase service initialises; a failed initialisation is only logged.</summary>
public sealed class FirebaseInitCommand : AsyncCommand
{
    [Inject]
    public FirebaseService FirebaseService { get; set; } = null!;

    protected override Task ExecuteAsync() => FirebaseService.InitializeAsync();
}

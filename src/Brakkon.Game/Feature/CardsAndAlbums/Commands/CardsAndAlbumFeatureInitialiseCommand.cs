using Engine.Injection;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Navigation;
using Feature.LoginFlow;
using Feature.LoginFlow.Utils;
using Sorvane.ActionRoutines;
using Tools.Logs;

namespace Feature.CardsAndAlbums.Commands;

/// <summary>
/// Brings the card collection up at game start without holding its chain: once the profile's card bundles are read
/// it fetches the albums and the send allowance, waits for the game to finish loading and sets the album screen up.
/// A failure ends that work there, logged; the albums then count as loaded so the game's start goes on.
/// </summary>
public sealed class CardsAndAlbumFeatureInitialiseCommand : Command
{
    [Inject]
    public CardsAndAlbumsManager CardsAndAlbumsManager { get; set; } = null!;

    [Inject]
    public CardsAndAlbumsViewNavigationProvider NavigationProvider { get; set; } = null!;

    [Inject]
    public GameLoadingProgressProvider GameLoadingProgressProvider { get; set; } = null!;

    [Inject]
    public EditorCancelationToken? EditorCancelationToken { get; set; }

    public override void Execute() => _ = InitialiseAsync();

    private async Task InitialiseAsync()
    {
        var token = EditorCancelationToken?.Token ?? CancellationToken.None;
        try
        {
            await FrameWaits.Until(() => CardsAndAlbumsManager.IsAssetsReady || token.IsCancellationRequested, token);
            await CardsAndAlbumsManager.InitialiseUserCardsFromServer();
            await GameLoadingProgressProvider.WaitGameLoading();
            if (!token.IsCancellationRequested)
            {
                await NavigationProvider.SetUpCurrentState(CardsAndAlbumsManager, token);
            }
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Logger.LogError("The card collection did not start: " + e.Message, ReportLogTag.Cards);
            GameLoadingProgressProvider.SetAlbumsLoaded();
        }
    }
}

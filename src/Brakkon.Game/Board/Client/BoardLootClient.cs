using Board.Loading;
using Board.Network;
using Data.PlayerData.StatsManager;
using Engine.Scenes;
using General.Views.ViewManager.Interfaces;

namespace Board.Client;

/// <summary>
/// The loot board's client: its state ("/boards/loot/") and rolls ("/boards/loot/roll") on the loot board's own dice.
/// A roll gets a few paced attempts; after the last the network popup shows and its close takes the player home to the
/// home board, as the update popup of a client too old for the board does (for the state and for a roll alike).
/// </summary>
public sealed class BoardLootClient(string userId, IStatsManager? statsManager, IViewManager? viewManager) : SideBoardReplies(userId, statsManager, viewManager)
{
    /// <summary>Back to the home board through the teleport's loading screen.</summary>
    public static void GoHome()
    {
        BoardTransitionBase.SetNextTransition(Boards.TransitionFromLootToBoard());
        SceneManager.LoadSceneAsync(Boards.TeleportLoadingSceneName, LoadSceneMode.Additive);
    }

    public override IBoardClientRequest Get()
    {
        var request = new BoardLootRequest(UserId);
        request.ForceCustomOrDefaultErrorHandler();
        request.WithCustomNetworkErrorHandler(new RoutineErrorHandler(result => ProcessVersionError(result, GoHome)));
        return new BoardClientRequest(GetAsync(request));
    }

    public override IBoardClientRequest Roll()
    {
        var request = new RollLootRequest(UserId);
        request.ForceCustomOrDefaultErrorHandler();
        request.WithCustomNetworkErrorHandler(new SideBoardRollErrorHandler(RollLootRequest.Attempts, 0f, GoHome, result => VersionRefusal(result, GoHome)));
        return new BoardClientRequest(RollAsync(request));
    }
}

using Brakkon.Network;
using Data;
using PickingGame.Models;

namespace PickingGame.Network;

/// <summary>Sends the picking requests for the current player, every one with the service's one picking error handler.</summary>
public sealed class PickingWebService
{
    private readonly INetworkErrorHandler _errorHandler = new PickingGameNetworkErrorHandler();

    /// <summary>The player's picking state: level, levels, items, picks and the rewards of the level and of the game.</summary>
    public Task<PickingResponse<PickingGameData>> SendPickingRequest() =>
        new PickingRequest(UserData.UserID, _errorHandler).SendAsyncWithErrorHandle<PickingGameData>();

    /// <summary>Opens the item of that index: the picks left, whether to go on, the items and what it found.</summary>
    public Task<PickingResponse<PickingGameData>> SendPickRequest(int itemIndex) =>
        new PickRequest(itemIndex, NetworkServices.WebToken ?? string.Empty, UserData.UserID, _errorHandler).SendAsyncWithErrorHandle<PickingGameData>();
}

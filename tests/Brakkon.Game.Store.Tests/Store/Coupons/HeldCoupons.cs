using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Login;
using Data;
using Feature.Store.Controllers;
using Feature.Store.Coupons;
using General.ApplicationState;
using ServerData;

namespace Brakkon.Game.Tests.Store.Coupons;

/// <summary>Coupons given to a loaded game's player on the local server and brought to the game as the store's data update brings them.</summary>
internal static class HeldCoupons
{
    /// <summary>The game started and through its first load, application-loaded chain included.</summary>
    public static async Task<LoginHarness> StartLoadedAsync()
    {
        var game = await LoginHarness.StartAsync();
        game.RunUntil(() => game.GameLoadedSources.Count > 0 && game.Binder.GetInstance<IApplicationStateManager>().IsAppLoadedSequenceFinished, "the load");
        return game;
    }

    /// <summary>Replaces the player's coupons on the server and runs a data update until the coupon service holds them all.</summary>
    public static async Task HoldAsync(LoginHarness game, params JsonObject[] coupons)
    {
        ArgumentNullException.ThrowIfNull(game);
        var mediator = game.Binder.GetInstance<StoreDataUpdatableMediator>();
        game.RunUntil(() => mediator.LastUpdate is { IsCompleted: true }, "the store's first hand-out");
        await game.Server.SetStoreEventsAsync(UserData.UserID, new JsonObject { ["coupon"] = new JsonArray([.. coupons]) });
        var service = game.Binder.GetInstance<ICouponsService>();
        Task? update = null;
        game.Host.Post(() => update = game.Binder.GetInstance<IDataUpdateSystem>().UpdateData());
        game.RunUntil(() => update is { IsCompleted: true } && mediator.LastUpdate is { IsCompleted: true } && service.CouponControllers.Count == coupons.Length,
            "the data update with the coupons");
    }
}

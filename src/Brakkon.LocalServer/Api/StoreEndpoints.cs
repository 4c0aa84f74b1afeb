using Brakkon.LocalServer.Content;
using Brakkon.LocalServer.Security;

namespace Brakkon.LocalServer.Api;

/// <summary>What the game load asks of the store, the promotions and the village: the catalogue, the offers, the build prices.</summary>
internal static class StoreEndpoints
{
    public static void Map(IEndpointRouteBuilder app)
    {
        var user = app.MapGroup("/api/v1/users/{id}").AddEndpointFilter<UserTokenFilter>();
        user.MapGet("/store", (ContentCatalog content) => Results.Bytes(content.Store, "application/json"));
        user.MapGet("/promotions", (ContentCatalog content) => Results.Bytes(content.Promotions, "application/json"));
        user.MapGet("/village/prices", GetVillagePricesAsync);
    }

    private static async Task<IResult> GetVillagePricesAsync(HttpContext context, ContentCatalog content)
    {
        var entry = UserTokenFilter.CurrentPlayer(context);
        int level;
        await entry.Gate.WaitAsync(context.RequestAborted);
        try
        {
            level = entry.Record.State.Village.Level;
        }
        finally
        {
            entry.Gate.Release();
        }

        return Results.Text(content.VillagePrices(level).ToJson().ToJsonString(), "application/json");
    }
}

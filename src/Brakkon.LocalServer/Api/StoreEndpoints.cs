/*
 * Lists the store for a player, activates sales and carries out purchases, whether paid in coins
 * or proved by a receipt. A purchase resolves its product before touching the player's record:
 * from the named promotion if there is one, otherwise from the products on sale. Then, in one
 * UpdateAsync call, it works out the coupon or sale benefit, pays or verifies, and on success
 * records the coupon and promotion use. The verdict, the benefit and the pending list are locals
 * shared between that call's two callbacks.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Content;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Players;
using Brakkon.LocalServer.Promotions;
using Brakkon.LocalServer.Security;
using Brakkon.LocalServer.Store;

namespace Brakkon.LocalServer.Api;

/// <summary>What the game asks of the store: the catalogue with the player's store events, a sale's activation, and purchases (of store products and promoted offers).</summary>
internal static class StoreEndpoints
{
    /// <summary>Texts the purchase body may hold; each is a text or null when present.</summary>
    private static readonly string[] BodyTexts = ["receipt", "rawData", "signature", "couponId", "salesId", "promotionId", "index"];

    public static void Map(RouteGroupBuilder user)
    {
        user.MapGet("/store", GetStoreAsync);
        user.MapPost("/store/{sku}/purchase", PurchaseAsync);
        user.MapPost("/store/sales/{saleId}/activate", ActivateSaleAsync);
    }

    private static async Task<IResult> GetStoreAsync(HttpContext context, PlayerService players, ContentCatalog content, ServerClock clock)
    {
        // Reading the store changes nothing, so the change callback answers false and the work is
        // in the reply.
        var reply = await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), _ => false,
            record => StoreEventBook.StoreReply(content.Store, record, clock.NowMilliseconds()), context.RequestAborted);
        return Results.Bytes(reply, "application/json");
    }

    /// <summary>Makes an eligible sale active (an active one stays so); an unknown sale is a 404, a sale in another status a 400.</summary>
    private static async Task<IResult> ActivateSaleAsync(string saleId, HttpContext context, PlayerService players, ContentCatalog content, ServerClock clock)
    {
        string? problem = null;
        var reply = await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), record =>
        {
            // A null problem means the sale is active. The changed flag is separate, because a
            // sale that was already active succeeds with nothing changed.
            problem = StoreEventBook.Activate(record, saleId, out var changed);
            return changed;
        }, record => StoreEventBook.Listed(record, clock.NowMilliseconds(), content.Store).ToJsonString(), context.RequestAborted);
        // The status is chosen by how the problem text begins, so rewording that text in
        // StoreEventBook.Activate would turn the 404 into a 400.
        return problem is null ? Results.Text(reply, "application/json")
            : problem.StartsWith("the player holds no sale", StringComparison.Ordinal) ? ApiError.NotFound(problem)
            : ApiError.BadRequest(problem);
    }

    private static async Task<IResult> PurchaseAsync(string sku, HttpContext context, PlayerService players, StorePurchaseService purchases,
        PlayerPromotions promotions, SoldProducts sold, ServerClock clock)
    {
        var (body, error) = await RequestBody.ReadObjectAsync(context.Request, context.RequestAborted);
        if (error is not null)
        {
            return error;
        }

        // Finds the first member of the wrong kind and names it in the refusal. JSON null reads as
        // a null node and passes. The GetValue<string> calls further down rely on this check, as
        // they throw on a number or an object.
        if (BodyTexts.FirstOrDefault(key => body![key] is { } value && value.GetValueKind() != JsonValueKind.String) is { } wrong)
        {
            return ApiError.BadRequest($"\"{wrong}\" must be a text.");
        }

        var promotionId = body!["promotionId"]?.GetValue<string>();
        var index = body!["index"]?.GetValue<string>();
        var product = promotionId is null ? null : promotions.FindProduct(promotionId, index, sku);
        // Reached without a promotion, and also when the named promotion doesn't hold this SKU. In
        // the second case the product comes from here while the request's promotionId and index
        // are kept.
        if (product is null && sold.Find(sku) is { } found)
        {
            product = found.Product;
            if (promotionId is null)
            {
                // Without a promotion's mark (a restore sends none) the promotion that sells the SKU is the one the player bought.
                (promotionId, index) = (found.PromotionId, found.Index);
            }
        }

        if (product is null)
        {
            return ApiError.BadRequest($"The store has no product {sku}.");
        }

        var pending = new List<string>();
        // Starts as Fail so that the early return in the callback below answers a failed purchase.
        var verdict = ReceiptVerdict.Fail;
        var paidInCoins = StorePurchaseService.IsPaidInCoins(product);
        var receipt = new PurchaseReceipt(Text(body!, "receipt"), Text(body!, "rawData"), Text(body!, "signature"));
        var benefit = PurchaseBenefit.None;
        var reply = await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), record =>
        {
            // Works out the promotion's state after this purchase but does not store it yet; a
            // null means the promotion can't be advanced.
            var promoted = promotionId is null ? null : promotions.AfterPurchase(record, promotionId, index, paid: !paidInCoins);
            // A coin purchase stops here before any coins are taken. A receipt purchase goes on to
            // verification, because its payment was made outside this call, and leaves the
            // promotion as it was.
            if (promotionId is not null && promoted is null && paidInCoins)
            {
                return false;
            }

            benefit = StoreEventBook.Evaluate(record, sku, Text(body!, "couponId"), Text(body!, "salesId"), clock.NowMilliseconds());
            if (paidInCoins)
            {
                // Coins are settled on the record itself, so the verdict is a plain yes or no; a
                // receipt's verdict comes from Verify.
                verdict = StorePurchaseService.TryBuy(record, product, benefit.Percent, out pending) ? ReceiptVerdict.Success : ReceiptVerdict.Fail;
            }
            else
            {
                verdict = purchases.Verify(record, sku, product, receipt, benefit.Percent, out pending);
            }

            // The coupon and the promotion are written after the verdict, so a failed purchase
            // uses up neither.
            if (verdict == ReceiptVerdict.Success && benefit.UsedCouponId is { } used)
            {
                StoreEventBook.UseCoupon(record, used);
            }

            if (verdict == ReceiptVerdict.Success && promoted is not null)
            {
                record.Promotions[promotionId!] = promoted;
            }

            return verdict == ReceiptVerdict.Success;
        }, record => StorePurchaseService.Reply(record, verdict, pending, verdict == ReceiptVerdict.Success ? benefit.Reasons : []), context.RequestAborted);
        // Failed verdicts take this path too: the reply carries the verdict, and errors are kept
        // for malformed requests and unknown products.
        return Results.Bytes(reply, "application/json");
    }

    /// <summary>
    /// Gives an empty text for a missing or null member. It needs the BodyTexts check to have run,
    /// since GetValue throws on other kinds.
    /// </summary>
    private static string Text(JsonObject body, string key) => body[key]?.GetValue<string>() ?? string.Empty;
}

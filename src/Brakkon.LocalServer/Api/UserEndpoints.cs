/*
 * Serves the signed-in player's own data over HTTP: reading and patching the state, building the
 * configuration document, and storing language, device and notification settings. Handlers that
 * change something read the body first, answer 400 for bad fields, and only then enter
 * PlayerService.UpdateAsync. There the first callback edits the player record and returns whether
 * it changed, and the second builds the result from the record. Both config routes end in
 * ConfigWithEntries, which layers the player's parts over the content's document in a fixed order.
 * The player comes from UserTokenFilter.CurrentPlayer, not from the route or body.
 */
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Content;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.LiveOps;
using Brakkon.LocalServer.Players;
using Brakkon.LocalServer.Promotions;
using Brakkon.LocalServer.Security;
using Brakkon.LocalServer.TestHooks;

namespace Brakkon.LocalServer.Api;

/// <summary>The user API: state, configuration, language, device record, notifications, name and picture.</summary>
internal static class UserEndpoints
{
    /// <summary>
    /// Bounds the "image" text as well as the first name, since PatchStateAsync passes it for both.
    /// </summary>
    private const int MaxNameLength = 64;
    /// <summary>
    /// Counts the keys kept in one player's record, not the entries of a single request.
    /// </summary>
    private const int MaxConfigEntries = 256;
    private const int MaxLanguageLength = 16;
    private const int MaxPushTokenLength = 4096;

    public static void Map(RouteGroupBuilder user)
    {
        user.MapGet("/state", GetStateAsync);
        user.MapPatch("/state", PatchStateAsync);
        user.MapGet("/config", GetConfigAsync);
        user.MapPost("/config", PostConfigAsync);
        user.MapPatch("/userConfig/language", PatchLanguageAsync);
        user.MapPut("/devices", PutDeviceAsync);
        user.MapPost("/notifications/register", PostNotificationRegisterAsync);
        user.MapPatch("/notifications/settings", PatchNotificationSettingsAsync);
        user.MapPost("/updateBrakkon", UpdateGameAsync);
    }

    /// <summary>
    /// StateAsync already yields serialised JSON, so the bytes go out as they are, with no change
    /// callback involved.
    /// </summary>
    private static async Task<IResult> GetStateAsync(HttpContext context, PlayerService players) =>
        Results.Bytes(await players.StateAsync(UserTokenFilter.CurrentPlayer(context), context.RequestAborted), "application/json");

    /// <summary>
    /// Changes the first name, the picture or both; a field read as null is left as it was. The
    /// reply is the state after the change, because StateBytes runs on the updated record.
    /// </summary>
    private static async Task<IResult> PatchStateAsync(HttpContext context, PlayerService players)
    {
        var (body, error) = await RequestBody.ReadObjectAsync(context.Request, context.RequestAborted);
        if (error is not null)
        {
            return error;
        }

        // The reads stop at the first failure, so the problem text belongs to the field that
        // failed. Both are checked before the record is touched, so a bad image never leaves a
        // half-applied name.
        if (!JsonFields.TryGetText(body!, "firstName", out var firstName, out var problem, MaxNameLength)
            || !JsonFields.TryGetText(body!, "image", out var image, out problem, MaxNameLength))
        {
            return ApiError.BadRequest(problem!);
        }

        var state = await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), record =>
        {
            var user = record.State.User;
            if (firstName is not null)
            {
                user.FirstName = firstName.Trim();
                // The display name is derived from the two name parts and must be rebuilt whenever
                // the first name changes. " Ann " with last name "Lee" gives "Ann Lee"; without a
                // last name it is just "Ann", with no trailing space.
                user.Name = string.IsNullOrEmpty(user.LastName) ? user.FirstName : user.FirstName + " " + user.LastName;
            }

            if (image is not null)
            {
                user.Image = image;
            }

            // Counts as a change when a field was sent, even if its value equals the stored one;
            // with neither field the current state is still answered.
            return firstName is not null || image is not null;
        }, PlayerService.StateBytes, context.RequestAborted);
        return Results.Bytes(state, "application/json");
    }

    private static async Task<IResult> GetConfigAsync(HttpContext context, PlayerService players, ContentCatalog content, ConfigOverlay overlay, LiveOpsContent liveOps,
        PlayerPromotions promotions, Cards.CardJokers jokers, Cards.GoldenTradeBook goldenTrades)
    {
        // A read that still goes through UpdateAsync: Refresh may change the player's golden
        // trades, and it has to run before the document is built from them.
        var document = await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), goldenTrades.Refresh,
            record => ConfigWithEntries(content, record, overlay, liveOps, promotions, jokers, goldenTrades), context.RequestAborted);
        return Results.Text(document, "application/json");
    }

    /// <summary>
    /// Merges the sent texts into the player's stored entries and answers the whole rebuilt
    /// document. Keys not sent keep their values, unlike PutDeviceAsync, which replaces its map.
    /// </summary>
    private static async Task<IResult> PostConfigAsync(HttpContext context, PlayerService players, ContentCatalog content, ConfigOverlay overlay, LiveOpsContent liveOps,
        PlayerPromotions promotions, Cards.CardJokers jokers, Cards.GoldenTradeBook goldenTrades)
    {
        var (body, error) = await RequestBody.ReadObjectAsync(context.Request, context.RequestAborted);
        if (error is not null)
        {
            return error;
        }

        if (!JsonFields.TryGetTextMap(body!, out var entries, out var problem))
        {
            return ApiError.BadRequest(problem!);
        }

        var document = await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), record =>
        {
            foreach (var (key, value) in entries)
            {
                // Once the limit is reached new keys are skipped, while known ones can still be
                // overwritten. With 255 stored and two new keys sent, the first makes 256 and the
                // second is left out; the request still succeeds.
                if (record.Config.Count < MaxConfigEntries || record.Config.ContainsKey(key))
                {
                    record.Config[key] = value;
                }
            }

            // Refresh stands on the left so that it runs even when the body held no entries; its
            // result or a non-empty body marks the record as changed.
            return goldenTrades.Refresh(record) | (entries.Count > 0);
        }, record => ConfigWithEntries(content, record, overlay, liveOps, promotions, jokers, goldenTrades), context.RequestAborted);
        return Results.Text(document, "application/json");
    }

    /// <summary>Stores the player's language, which the next login reply carries.</summary>
    private static async Task<IResult> PatchLanguageAsync(HttpContext context, PlayerService players)
    {
        var (body, error) = await RequestBody.ReadObjectAsync(context.Request, context.RequestAborted);
        if (error is not null)
        {
            return error;
        }

        if (!JsonFields.TryGetText(body!, "language", out var language, out var problem, MaxLanguageLength))
        {
            return ApiError.BadRequest(problem!);
        }

        // Checks the form only, not whether such a language exists: "pt_BR" passes, "pt BR" fails
        // on the space.
        if (string.IsNullOrEmpty(language) || !language.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_'))
        {
            return ApiError.BadRequest("\"language\" must be a language code such as \"de\" or \"pt-BR\".");
        }

        await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), record =>
        {
            // Choosing the language already stored still counts as a change the first time,
            // because LanguageChosen has to be recorded. With "en" stored but not chosen, sending
            // "en" gives true, and sending it again gives false.
            var changed = !string.Equals(record.Language, language, StringComparison.Ordinal) || !record.LanguageChosen;
            record.Language = language;
            record.LanguageChosen = true;
            return changed;
        }, _ => true, context.RequestAborted);
        var reply = new JsonObject { ["language"] = language };
        return Results.Text(reply.ToJsonString(), "application/json");
    }

    /// <summary>Keeps the push token (required, not blank) and the advertiser id in the player file.</summary>
    private static async Task<IResult> PostNotificationRegisterAsync(HttpContext context, PlayerService players)
    {
        var (body, error) = await RequestBody.ReadObjectAsync(context.Request, context.RequestAborted);
        if (error is not null)
        {
            return error;
        }

        if (!JsonFields.TryGetText(body!, "token", out var token, out var problem, MaxPushTokenLength)
            || !JsonFields.TryGetText(body!, "advertiserId", out var advertiserId, out problem, MaxPushTokenLength))
        {
            return ApiError.BadRequest(problem!);
        }

        if (string.IsNullOrWhiteSpace(token))
        {
            return ApiError.BadRequest("\"token\" must be a push token that is not blank.");
        }

        await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), record =>
        {
            // Set in place: the player's notification switch lives in the same entry.
            record.Notifications["token"] = token;
            // Written on each registration, so one without an advertiser id replaces an earlier id
            // with an empty text.
            record.Notifications["advertiserId"] = advertiserId ?? string.Empty;
            return true;
        }, _ => true, context.RequestAborted);
        return Results.Text("{}", "application/json");
    }

    private static async Task<IResult> PatchNotificationSettingsAsync(HttpContext context, PlayerService players)
    {
        var (body, error) = await RequestBody.ReadObjectAsync(context.Request, context.RequestAborted);
        if (error is not null)
        {
            return error;
        }

        // Only the JSON literals true and false pass; a missing member, null or the text "true" is
        // refused.
        if (body!["enable"] is not JsonValue value || !value.TryGetValue(out bool enable))
        {
            return ApiError.BadRequest("\"enable\" must be true or false.");
        }

        await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), record =>
        {
            // Kept as text beside the token in the same map; only this key changes, so switching
            // notifications off does not drop the push token.
            record.Notifications["enabled"] = enable ? "true" : "false";
            return true;
        }, _ => true, context.RequestAborted);
        return Results.Text("{}", "application/json");
    }

    private static async Task<IResult> PutDeviceAsync(HttpContext context, PlayerService players)
    {
        var (body, error) = await RequestBody.ReadObjectAsync(context.Request, context.RequestAborted);
        if (error is not null)
        {
            return error;
        }

        if (!JsonFields.TryGetTextMap(body!, out var device, out var problem))
        {
            return ApiError.BadRequest(problem!);
        }

        await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), record =>
        {
            // Replaces the whole map, so a key the new body lacks is gone afterwards.
            record.Device = device;
            return true;
        }, _ => true, context.RequestAborted);
        return Results.Text("{}", "application/json");
    }

    /// <summary>
    /// Changes nothing: it checks that the body is readable or empty, then answers the current
    /// state wrapped in a "state" member.
    /// </summary>
    private static async Task<IResult> UpdateGameAsync(HttpContext context, PlayerService players)
    {
        var (_, error) = await RequestBody.ReadObjectAsync(context.Request, context.RequestAborted, allowEmpty: true);
        if (error is not null)
        {
            return error;
        }

        var state = await players.StateAsync(UserTokenFilter.CurrentPlayer(context), context.RequestAborted);
        // The state is already JSON text, so it is spliced in directly; serialising it as a string
        // would quote and escape it.
        return Results.Text("{\"state\":" + System.Text.Encoding.UTF8.GetString(state) + "}", "application/json");
    }

    /// <summary>The content's configuration document with the player's live-ops parts and promotions, the parts tests laid over it, then the player's own entries as top-level texts.</summary>
    private static string ConfigWithEntries(ContentCatalog content, PlayerRecord record, ConfigOverlay overlay, LiveOpsContent liveOps,
        PlayerPromotions promotions, Cards.CardJokers jokers, Cards.GoldenTradeBook goldenTrades)
    {
        // The steps below edit this document in place, and where two set the same member the later
        // one wins, so their order is part of the result.
        var document = content.ConfigDocument();
        if (document["storePromotions"] is JsonObject storePromotions)
        {
            // Set only when the content has a "storePromotions" object; otherwise no store events
            // are listed.
            storePromotions["storeEvents"] = Store.StoreEventBook.Listed(record, record.State.ServerTime, content.Store);
        }

        liveOps.AddTo(document, record);
        document["promotions"] = promotions.Reply(record);
        document["cards"] = new JsonObject { ["events"] = jokers.Events(record) };
        goldenTrades.AddTo(document, record);
        // Comes after the content and player parts so that it can override them, and before the
        // player's own entries, which therefore override it in turn.
        overlay.ApplyTo(document);
        foreach (var (key, value) in record.Config)
        {
            // Replaces a whole top-level member: a stored key "cards" would take the place of the
            // events object set above. Values stay texts, so "5" is written as "5" in quotes, and
            // a null value becomes an explicit JSON null.
            document[key] = value is null ? null : JsonValue.Create(value);
        }

        return document.ToJsonString();
    }
}

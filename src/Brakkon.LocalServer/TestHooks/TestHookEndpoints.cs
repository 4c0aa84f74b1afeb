/*
 * Maps the routes through which a test reads and changes the running server's players, faults,
 * realtime connections, sinks and config. Map ties each route to a lambda or to a handler below,
 * and the framework passes in the route's id and the services. The player handlers answer not
 * found for an unknown id, then check the whole body, and only then write, so a refused request
 * leaves the player as it was. Changes to a player's record go through PlayerService.UpdateAsync,
 * while scripted spins are kept outside the record in ScriptedSpinOutcomes. The other handlers
 * pass checked or defaulted values to the shared object that holds the setting.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Players;
using Brakkon.LocalServer.Realtime;
using Brakkon.LocalServer.Sinks;

namespace Brakkon.LocalServer.TestHooks;

/// <summary>The "/test-hooks/" routes; mapped only when the server starts with test hooks on.</summary>
internal static class TestHookEndpoints
{
    public static void Map(IEndpointRouteBuilder app)
    {
        // RequestRecorder skips this same prefix, so a route moved out of the group would begin to
        // show up among the recorded requests.
        var hooks = app.MapGroup("/test-hooks");
        hooks.MapGet("/players/{id}/state", GetStateAsync);
        hooks.MapPut("/players/{id}/state", SetStateAsync);
        hooks.MapPut("/players/{id}/account", SetAccountAsync);
        hooks.MapPut("/players/{id}/store-events", SetStoreEventsAsync);
        hooks.MapPut("/players/{id}/spin-outcomes", SetSpinOutcomesAsync);
        hooks.MapPut("/players/{id}/cards", SetCardsAsync);
        hooks.MapPut("/players/{id}/friends", SetFriendsAsync);
        hooks.MapPost("/faults", AddFaultAsync);
        hooks.MapGet("/faults", (FaultInjector faults) => Results.Json(new JsonObject
        {
            ["faults"] = new JsonArray([.. faults.Rules().Select(rule => (JsonNode)new JsonObject
            {
                ["route"] = rule.Route,
                ["method"] = rule.Method,
                ["remaining"] = rule.Remaining,
            })]),
        }));
        hooks.MapPost("/faults/release", (FaultInjector faults) =>
        {
            faults.Release();
            return Results.NoContent();
        });
        hooks.MapPut("/player-writes/failures", FailPlayerWritesAsync);
        hooks.MapDelete("/faults", (FaultInjector faults) =>
        {
            faults.Clear();
            return Results.NoContent();
        });
        // Without a path the prefix is "/", with which ordinary request paths begin, so the whole
        // record comes back. The prefix is compared as plain text, so "/spin" also finds "/spins".
        hooks.MapGet("/requests", (string? path, RequestRecorder recorder) =>
            Results.Json(new JsonObject { ["requests"] = recorder.Snapshot(path ?? "/") }));
        hooks.MapDelete("/requests", (RequestRecorder recorder) =>
        {
            recorder.Clear();
            return Results.NoContent();
        });
        // The name is checked first so that a mistyped sink gives a not found reply and cannot be
        // taken for a sink without entries.
        hooks.MapGet("/sinks/{sink}", (string sink, SinkStore sinks) => SinkStore.IsSink(sink)
            ? Results.Json(new JsonObject { ["entries"] = sinks.Snapshot(sink) })
            : ApiError.NotFound("No sink " + sink + "."));
        hooks.MapDelete("/sinks/{sink}", (string sink, SinkStore sinks) =>
        {
            if (!SinkStore.IsSink(sink))
            {
                return ApiError.NotFound("No sink " + sink + ".");
            }

            sinks.Clear(sink);
            return Results.NoContent();
        });
        // The realtime routes pass the id straight to the hub without looking it up in the player
        // store, so an id with no player gets no not found reply here.
        hooks.MapGet("/realtime/{id}", (string id, RealtimeHub hub) => Results.Json(new JsonObject { ["connections"] = hub.CountFor(id) }));
        hooks.MapPost("/realtime/{id}", PushAsync);
        hooks.MapPost("/realtime/{id}/drop", (string id, RealtimeHub hub) => Results.Json(new JsonObject { ["dropped"] = hub.Abort(id) }));
        hooks.MapPut("/realtime/{id}/pings", SetPingAnswersAsync);
        hooks.MapPut("/maintenance", SetMaintenanceAsync);
        hooks.MapPut("/config", SetConfigPartsAsync);
        hooks.MapPut("/login-config", SetLoginConfigPartsAsync);
        hooks.MapDelete("/login-config", (LoginConfigOverlay overlay) =>
        {
            overlay.Clear();
            return Results.NoContent();
        });
        hooks.MapDelete("/config", (ConfigOverlay overlay) =>
        {
            overlay.Clear();
            return Results.NoContent();
        });
    }

    /// <summary>
    /// Serialises the record while holding the player's gate, so that code changing the record
    /// under the same gate cannot alter it halfway through the reply.
    /// </summary>
    private static async Task<IResult> GetStateAsync(string id, PlayerStore store, CancellationToken cancellationToken)
    {
        if (store.Find(id) is not { } entry)
        {
            return ApiError.NotFound("No player " + id + ".");
        }

        // The wait stands outside the try block: if it is cancelled the gate was not taken, and
        // the finally block must not release it.
        await entry.Gate.WaitAsync(cancellationToken);
        try
        {
            return Results.Bytes(PlayerService.StateBytes(entry.Record), "application/json");
        }
        finally
        {
            entry.Gate.Release();
        }
    }

    /// <summary>
    /// Replaces the player's whole state with the body's and answers with the state as stored,
    /// which differs from the one sent where the id or server time was adjusted.
    /// </summary>
    private static async Task<IResult> SetStateAsync(string id, HttpRequest request, PlayerStore store, PlayerService players)
    {
        if (store.Find(id) is not { } entry)
        {
            return ApiError.NotFound("No player " + id + ".");
        }

        // A body over 1 MiB comes back as null and leaves the state null, as the JSON text null
        // does. Both then go to StateValidation, and the update below relies on a null state not
        // getting past it.
        var bytes = await RequestBody.ReadBytesAsync(request, 1024 * 1024, request.HttpContext.RequestAborted);
        PlayerState? state;
        try
        {
            state = bytes is null ? null : JsonSerializer.Deserialize(bytes, ServerJsonContext.Default.PlayerState);
        }
        catch (JsonException exception)
        {
            return ApiError.BadRequest("The state is not readable: " + exception.Message);
        }

        if (!StateValidation.IsValid(state, out var problem))
        {
            return ApiError.BadRequest("The state is not usable: " + problem);
        }

        var reply = await players.UpdateAsync(entry, record =>
        {
            // The id comes from the record, so a state copied from another player can be loaded
            // without changing whose record this is.
            state!.User.Id = record.Id;
            // Keeps the server time from going backwards: with 900 stored, a sent state with 500
            // is stored with 900, and one with 1,200 keeps 1,200.
            state.ServerTime = Math.Max(state.ServerTime, record.State.ServerTime);
            record.State = state;
            return true;
        }, PlayerService.StateBytes, request.HttpContext.RequestAborted);
        return Results.Bytes(reply, "application/json");
    }

    /// <summary>Replaces the player's coupons ("coupon") and sales ("sales"); a list left out stays as it was.</summary>
    /// <summary>Replaces the copies a player holds of each card with the body's {"card name": copies}.</summary>
    private static async Task<IResult> SetCardsAsync(string id, HttpRequest request, PlayerStore store, PlayerService players)
    {
        if (store.Find(id) is not { } entry)
        {
            return ApiError.NotFound("No player " + id + ".");
        }

        var (body, error) = await RequestBody.ReadObjectAsync(request, request.HttpContext.RequestAborted);
        if (error is not null)
        {
            return error;
        }

        // The new copies are gathered in full before the record is touched, so one bad count
        // changes nothing. They replace the old ones outright: {"A": 2} sent to a player holding A
        // and B leaves only A, and an empty object leaves no cards.
        var copies = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (name, value) in body!)
        {
            // Text, null, fractions such as 1.5 and numbers too large for an int are refused along
            // with negative counts; 0 is accepted and stored as an entry.
            if (value is not JsonValue number || !number.TryGetValue<int>(out var count) || count < 0)
            {
                return ApiError.BadRequest("The copies of " + name + " must be a whole number of at least 0.");
            }

            copies[name] = count;
        }

        // The last function makes UpdateAsync's result from the record; this route answers without
        // content, so it gives a placeholder that is ignored.
        await players.UpdateAsync(entry, record =>
        {
            record.Cards.Copies = copies;
            return true;
        }, _ => 0, request.HttpContext.RequestAborted);
        return Results.NoContent();
    }

    // {"friends": [ids]} replaces the player's friends; {"friends": null} goes back to the content's friend bots.
    private static async Task<IResult> SetFriendsAsync(string id, HttpRequest request, PlayerStore store, PlayerService players)
    {
        if (store.Find(id) is not { } entry)
        {
            return ApiError.NotFound("No player " + id + ".");
        }

        var (body, error) = await RequestBody.ReadObjectAsync(request, request.HttpContext.RequestAborted);
        if (error is not null)
        {
            return error;
        }

        // Null and an empty list mean different things here: [] leaves the player with no friends,
        // while null, or a body without "friends", selects the friend bots. Any other kind of
        // value is refused.
        List<string>? ids = null;
        if (body!["friends"] is JsonArray list)
        {
            ids = [];
            foreach (var item in list)
            {
                // Only the form of an id is checked. It is not looked up in the store, and an id
                // listed twice is added twice.
                if (item is not JsonValue value || !value.TryGetValue<string>(out var friendId) || string.IsNullOrEmpty(friendId))
                {
                    return ApiError.BadRequest("Every friend must be a non-empty id text.");
                }

                ids.Add(friendId);
            }
        }
        else if (body["friends"] is not null)
        {
            return ApiError.BadRequest("\"friends\" must be a list of ids or null.");
        }

        await players.UpdateAsync(entry, record =>
        {
            record.FriendIds = ids;
            return true;
        }, _ => 0, request.HttpContext.RequestAborted);
        return Results.NoContent();
    }

    /// <summary>
    /// Replaces the player's coupons and sales independently of each other. A list that is missing
    /// or null stays as it was, while an empty list clears the old one.
    /// </summary>
    private static async Task<IResult> SetStoreEventsAsync(string id, HttpRequest request, PlayerStore store, PlayerService players)
    {
        if (store.Find(id) is not { } entry)
        {
            return ApiError.NotFound("No player " + id + ".");
        }

        var (body, error) = await RequestBody.ReadObjectAsync(request, request.HttpContext.RequestAborted);
        if (error is not null)
        {
            return error;
        }

        // Both fields are checked before the update, so a good "coupon" is not stored beside a
        // refused "sales". A JSON null reads as a C# null and so passes as a field left out.
        if (body!["coupon"] is { } coupons && coupons is not JsonArray || body["sales"] is { } sales && sales is not JsonArray)
        {
            return ApiError.BadRequest("\"coupon\" and \"sales\" must be lists.");
        }

        await players.UpdateAsync(entry, record =>
        {
            if (body["coupon"] is JsonArray newCoupons)
            {
                // The list still belongs to the request body, and a JSON node with a parent cannot
                // be added to another tree. The clone has no parent, so it can be.
                record.StoreEvents.Coupons = (JsonArray)newCoupons.DeepClone();
            }

            if (body["sales"] is JsonArray newSales)
            {
                record.StoreEvents.Sales = (JsonArray)newSales.DeepClone();
            }

            return true;
        }, _ => true, request.HttpContext.RequestAborted);
        return Results.NoContent();
    }

    /// <summary>The outcomes the player's next spins take, in order, as "outcomes": a list of spin codes ("STEAL", "CHEST", ...).</summary>
    private static async Task<IResult> SetSpinOutcomesAsync(string id, HttpRequest request, PlayerStore store, ScriptedSpinOutcomes scripted)
    {
        // Only the player's existence matters here, because the script is stored under the id and
        // the record is not changed.
        if (store.Find(id) is null)
        {
            return ApiError.NotFound("No player " + id + ".");
        }

        var (body, error) = await RequestBody.ReadObjectAsync(request, request.HttpContext.RequestAborted);
        if (error is not null)
        {
            return error;
        }

        if (body!["outcomes"] is not JsonArray codes)
        {
            return ApiError.BadRequest("\"outcomes\" must be a list of spin codes.");
        }

        var outcomes = new List<Slot.SpinOutcome>();
        foreach (var node in codes)
        {
            // A node that is not a string gives a null code instead of an exception from GetValue,
            // and the refusal below can then quote the node as it was sent.
            var code = node?.GetValueKind() == JsonValueKind.String ? node.GetValue<string>() : null;
            if (!Slot.SpinTable.TryParse(code, out var outcome))
            {
                return ApiError.BadRequest("\"outcomes\" must list spin codes such as \"GOLD\", \"STEAL\" or \"NOREWARD\"; " + (node?.ToJsonString() ?? "null") + " is none.");
            }

            outcomes.Add(outcome);
        }

        // Reached only once the whole list has been parsed, so an unknown code leaves the earlier
        // script in place. Set replaces what was left of that script and does not append to it.
        scripted.Set(id, outcomes);
        return Results.NoContent();
    }

    /// <summary>
    /// Changes only the account fields the body gives; one that reads as null keeps the record's
    /// value, so a field cannot be set back to null through this route.
    /// </summary>
    private static async Task<IResult> SetAccountAsync(string id, HttpRequest request, PlayerStore store, PlayerService players)
    {
        if (store.Find(id) is not { } entry)
        {
            return ApiError.NotFound("No player " + id + ".");
        }

        var (body, error) = await RequestBody.ReadObjectAsync(request, request.HttpContext.RequestAborted);
        if (error is not null)
        {
            return error;
        }

        // The checks stop at the first field that fails, so the problem reported is that field's
        // and is not overwritten by a later check.
        if (!JsonFields.TryGetText(body!, "ageGateStatus", out var ageGate, out var problem)
            || !JsonFields.TryGetText(body!, "appUpdateMethod", out var updateMethod, out problem, maxLength: 16)
            || !JsonFields.TryGetText(body!, "appUpdateURL", out var updateUrl, out problem, maxLength: 512))
        {
            return ApiError.BadRequest(problem!);
        }

        // A "blocked" that is missing or not a number counts as left out. 0 is a value like any
        // other: the ?? below passes over null only, so sending 0 does overwrite the stored
        // number.
        var blocked = body!["blocked"]?.GetValueKind() == JsonValueKind.Number ? body["blocked"]!.GetValue<int>() : (int?)null;
        await players.UpdateAsync(entry, record =>
        {
            record.AgeGateStatus = ageGate ?? record.AgeGateStatus;
            record.Blocked = blocked ?? record.Blocked;
            record.AppUpdateMethod = updateMethod ?? record.AppUpdateMethod;
            record.AppUpdateUrl = updateUrl ?? record.AppUpdateUrl;
            return true;
        }, _ => true, request.HttpContext.RequestAborted);
        return Results.NoContent();
    }

    /// <summary>
    /// Turns the body into one FaultRule. Fields of the wrong kind are mostly read as left out, so
    /// the check for a usable rule comes after all of them are read.
    /// </summary>
    private static async Task<IResult> AddFaultAsync(HttpRequest request, FaultInjector faults)
    {
        var (body, error) = await RequestBody.ReadObjectAsync(request, request.HttpContext.RequestAborted);
        if (error is not null)
        {
            return error;
        }

        if (!JsonFields.TryGetText(body!, "route", out var route, out var problem)
            || !JsonFields.TryGetText(body!, "method", out var method, out problem)
            || !JsonFields.TryGetText(body!, "body", out var replyBody, out problem, maxLength: 1024 * 1024))
        {
            return ApiError.BadRequest(problem!);
        }

        // A fault without a "count" applies once; a count sent as text, such as "3", is also read
        // as missing and becomes 1.
        var count = Number(body!, "count") ?? 1;
        var status = Number(body!, "status");
        var delay = Number(body!, "delayMs");
        // Only a JSON true sets this flag and the ones below; 1 or the text "true" leaves them
        // off.
        var drop = body!["drop"]?.GetValueKind() == JsonValueKind.True;
        var dropAfterHandler = body!["dropAfterHandler"]?.GetValueKind() == JsonValueKind.True;
        var dropAfterWrite = body!["dropAfterWrite"]?.GetValueKind() == JsonValueKind.True;
        var chunked = body!["chunked"]?.GetValueKind() == JsonValueKind.True;
        var hold = body!["hold"]?.GetValueKind() == JsonValueKind.True;
        // "replyBytes" decides whether there is a padded reply at all; without it "contentLength"
        // and "chunked" have no effect.
        var padded = Long(body!, "replyBytes") is { } bytes ? new PaddedReply(bytes, Long(body!, "contentLength"), chunked) : null;
        // A rule must have at least one effect, and "body" or "chunked" alone is none, so a route
        // with only a "body" is refused. A "delayMs" of 0 does count, as the test is for null. A
        // missing status passes the range test, because null is neither below 100 nor above 599.
        if (string.IsNullOrEmpty(route) || count < 1 || (status is null && delay is null && !drop && !dropAfterHandler && !dropAfterWrite && !hold && padded is null)
            || status is < 100 or > 599)
        {
            return ApiError.BadRequest(
                "A fault needs a \"route\", a \"count\" of at least 1 and a \"status\" (100-599), a \"delayMs\", \"drop\", \"dropAfterHandler\", \"dropAfterWrite\", \"hold\" or \"replyBytes\".");
        }

        // Comparing a missing "contentLength" with a number gives false, so it may be left out.
        // When given it may be larger than the padded bytes but not smaller: for 5,000 bytes,
        // 6,000 passes and 4,000 is refused.
        if (padded is not null && (padded.Bytes < PaddedReply.Shortest || Long(body!, "contentLength") < padded.Bytes))
        {
            return ApiError.BadRequest("\"replyBytes\" must be at least " + PaddedReply.Shortest + " and \"contentLength\" no less than it.");
        }

        faults.Add(new FaultRule(route, method, count, status, delay, replyBody, drop)
        {
            Padded = padded,
            DropAfterHandler = dropAfterHandler,
            DropAfterWrite = dropAfterWrite,
            Hold = hold,
        });
        return Results.NoContent();
    }

    /// <summary>
    /// Arms failures of player writes: "count" is how many, "after" is passed on as 0 when left
    /// out, and "player" is optional.
    /// </summary>
    private static async Task<IResult> FailPlayerWritesAsync(HttpRequest request, PlayerWriteFaults faults)
    {
        var (body, error) = await RequestBody.ReadObjectAsync(request, request.HttpContext.RequestAborted);
        if (error is not null)
        {
            return error;
        }

        // "count" has no default here, unlike in AddFaultAsync: a missing one is null, fails the
        // pattern and is refused, while 0 is accepted. A missing "after" passes, since null is not
        // below 0.
        if (Number(body!, "count") is not ({ } count and >= 0) || Number(body!, "after") is < 0
            || !JsonFields.TryGetText(body!, "player", out var player, out _))
        {
            return ApiError.BadRequest("\"count\" must be a whole number of at least 0, \"after\" one of at least 0 and \"player\" a text.");
        }

        // An empty player text is turned into null, so both ways of naming no player reach
        // FailNext as the same value.
        faults.FailNext(count, Number(body!, "after") ?? 0, string.IsNullOrEmpty(player) ? null : player);
        return Results.NoContent();
    }

    /// <summary>
    /// Sends one message to the id's realtime connections and answers with the delivered result the
    /// hub returns.
    /// </summary>
    private static async Task<IResult> PushAsync(string id, HttpRequest request, RealtimeHub hub)
    {
        var (body, error) = await RequestBody.ReadObjectAsync(request, request.HttpContext.RequestAborted);
        if (error is not null)
        {
            return error;
        }

        if (!JsonFields.TryGetText(body!, "topic", out var topic, out var problem)
            || !JsonFields.TryGetText(body!, "data", out var data, out problem, maxLength: 64 * 1024)
            || !JsonFields.TryGetText(body!, "action", out var action, out problem))
        {
            return ApiError.BadRequest(problem!);
        }

        // The topic picks which field is used: "data" ignores a sent "action", and "socketControl"
        // ignores "data". A missing field is sent as an empty text, while a missing or unknown
        // topic gives no payload and is refused.
        JsonObject? payload = topic switch
        {
            "data" => new JsonObject { ["data"] = data ?? string.Empty },
            "socketControl" => new JsonObject { ["action"] = action ?? string.Empty },
            _ => null,
        };
        if (payload is null)
        {
            return ApiError.BadRequest("\"topic\" must be \"data\" or \"socketControl\".");
        }

        var delivered = await hub.PushAsync(id, topic!, payload, request.HttpContext.RequestAborted);
        return Results.Json(new JsonObject { ["delivered"] = delivered });
    }

    private static async Task<IResult> SetPingAnswersAsync(string id, HttpRequest request, RealtimeHub hub)
    {
        var (body, error) = await RequestBody.ReadObjectAsync(request, request.HttpContext.RequestAborted);
        if (error is not null)
        {
            return error;
        }

        // Answering is the default: only a JSON false turns it off, so an empty object turns the
        // answers back on.
        hub.SetAnswersPings(id, body!["answer"]?.GetValueKind() != JsonValueKind.False);
        return Results.NoContent();
    }

    private static async Task<IResult> SetMaintenanceAsync(HttpRequest request, MaintenanceSwitch maintenance)
    {
        var (body, error) = await RequestBody.ReadObjectAsync(request, request.HttpContext.RequestAborted);
        if (error is not null)
        {
            return error;
        }

        // The default is the reverse of the one for pings: only a JSON true turns maintenance on,
        // and an empty object turns it off.
        maintenance.IsOn = body!["enabled"]?.GetValueKind() == JsonValueKind.True;
        return Results.NoContent();
    }

    private static async Task<IResult> SetConfigPartsAsync(HttpRequest request, ConfigOverlay overlay)
    {
        var (body, error) = await RequestBody.ReadObjectAsync(request, request.HttpContext.RequestAborted);
        if (error is not null)
        {
            return error;
        }

        // The body goes to the overlay as it was read; apart from being a JSON object, nothing
        // about its parts is checked here.
        overlay.Set(body!);
        return Results.NoContent();
    }

    private static async Task<IResult> SetLoginConfigPartsAsync(HttpRequest request, LoginConfigOverlay overlay)
    {
        var (body, error) = await RequestBody.ReadObjectAsync(request, request.HttpContext.RequestAborted);
        if (error is not null)
        {
            return error;
        }

        overlay.Set(body!);
        return Results.NoContent();
    }

    /// <summary>
    /// Reads a number as a long, so the byte counts of a padded reply may exceed the range of an
    /// int. A missing key, a null or another kind of value gives null.
    /// </summary>
    private static long? Long(JsonObject body, string key) =>
        body[key] is { } node && node.GetValueKind() == JsonValueKind.Number ? node.GetValue<long>() : null;

    /// <summary>
    /// Returns null and not 0 for a missing or non-numeric field, which lets callers tell "not
    /// given" from a given 0 and choose their own default or refusal.
    /// </summary>
    private static int? Number(JsonObject body, string key) =>
        body[key] is { } node && node.GetValueKind() == JsonValueKind.Number ? node.GetValue<int>() : null;
}

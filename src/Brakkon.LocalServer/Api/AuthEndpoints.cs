/*
 * Turns the sign-in requests of a device into calls on TokenService and AccountService. A client
 * registers first and gets a device token, which it may send with the configuration and login
 * requests and must send to choose between accounts. Handlers that take a device token check it
 * before they read the body, then check the fields, and leave the account work to
 * LoginContext.Accounts. The birthday route differs: it hangs on the user group, works on the
 * current player's record and stores the age gate's result there.
 */
using System.Globalization;
using Brakkon.LocalServer.Api.Models;
using Brakkon.LocalServer.Content;
using Brakkon.LocalServer.Hosting;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Players;
using Brakkon.LocalServer.Security;
using Brakkon.LocalServer.TestHooks;

namespace Brakkon.LocalServer.Api;

/// <summary>Device registration, the login configuration, the three logins, the choice between conflicting accounts, and a player's birthday for the age gate.</summary>
internal static class AuthEndpoints
{
    private const string Country = "US";

    /// <summary>
    /// The sign-in routes get their own group on the app, because their callers have no user token
    /// yet; the birthday goes on the user group, whose current player it needs. The lambdas fix the
    /// LoginKind from the path, so the body has no say in which kind of login runs.
    /// </summary>
    public static void Map(IEndpointRouteBuilder app, RouteGroupBuilder user)
    {
        var auth = app.MapGroup("/api/v1/auth");
        auth.MapPost("/devices", RegisterDeviceAsync).RequireRateLimiting(AnonymousRateLimit.Policy);
        auth.MapGet("/users/login/config", GetLoginConfig);
        auth.MapPost("/users/login", (HttpRequest request, LoginContext context, CancellationToken ct) =>
            LoginAsync(request, LoginKind.Guest, context, ct)).RequireRateLimiting(AnonymousRateLimit.Policy);
        auth.MapPost("/users/login/facebook", (HttpRequest request, LoginContext context, CancellationToken ct) =>
            LoginAsync(request, LoginKind.Facebook, context, ct)).RequireRateLimiting(AnonymousRateLimit.Policy);
        auth.MapPost("/users/login/apple", (HttpRequest request, LoginContext context, CancellationToken ct) =>
            LoginAsync(request, LoginKind.Apple, context, ct)).RequireRateLimiting(AnonymousRateLimit.Policy);
        auth.MapPost("/users/login/choose/facebook", (HttpRequest request, LoginContext context, CancellationToken ct) =>
            ChooseAsync(request, LoginKind.Facebook, context, ct));
        auth.MapPost("/users/login/choose/apple", (HttpRequest request, LoginContext context, CancellationToken ct) =>
            ChooseAsync(request, LoginKind.Apple, context, ct));
        user.MapPost("/auth/birthday", PostBirthdayAsync);
    }

    private static async Task<IResult> PostBirthdayAsync(HttpContext context, PlayerService players, ServerClock clock)
    {
        var (body, error) = await RequestBody.ReadObjectAsync(context.Request, context.RequestAborted);
        if (error is not null)
        {
            return error;
        }

        // Ten characters is the exact length of yyyy-MM-dd. A field that passes the check but
        // holds no text leaves problem null, hence the fallback message.
        if (!JsonFields.TryGetText(body!, "birthday", out var text, out var problem, maxLength: 10) || text is null)
        {
            return ApiError.BadRequest(problem ?? "\"birthday\" is required.");
        }

        // Today is the server clock's date in UTC, not the player's local date. A birthday equal
        // to today passes, since a later date alone is refused.
        var today = DateOnly.FromDateTime(DateTimeOffset.FromUnixTimeMilliseconds(clock.NowMilliseconds()).UtcDateTime);
        if (!DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var birthday)
            || birthday > today)
        {
            return ApiError.BadRequest("\"birthday\" must be a past date written yyyy-MM-dd.");
        }

        // A new birthday overwrites the earlier one and the block is worked out afresh, so it can
        // be lifted as well as set. Blocked is a number, not a flag: 1 below AgeGate.MinimumAge, 0
        // from that age on, so a player exactly that old gets 0. The reply reads it back from the
        // record.
        var blocked = await players.UpdateAsync(UserTokenFilter.CurrentPlayer(context), record =>
        {
            record.Birthday = text;
            record.AgeGateStatus = AgeGate.Shown;
            record.Blocked = AgeGate.Age(birthday, today) < AgeGate.MinimumAge ? 1 : 0;
            return true;
        }, record => record.Blocked, context.RequestAborted);
        return Results.Json(new AgeResponse(blocked), ServerJsonContext.Default.AgeResponse);
    }

    // The choice moves a device between accounts, so unlike a login it always needs the device's own token.
    private static async Task<IResult> ChooseAsync(HttpRequest request, LoginKind kind, LoginContext context, CancellationToken cancellationToken)
    {
        // A missing token and one that fails validation both end as null, so one check refuses
        // both with a 401.
        var deviceId = BearerToken.IsPresent(request) ? context.Tokens.Validate(BearerToken.Read(request), TokenKind.Device) : null;
        if (deviceId is null)
        {
            return ApiError.Result(StatusCodes.Status401Unauthorized, RefusalCode.Unauthorized, "The device token is missing or not valid.");
        }

        var (body, error) = await RequestBody.ReadObjectAsync(request, cancellationToken);
        if (error is not null)
        {
            return error;
        }

        // The checks share one problem variable and stop at the first failure, so the message
        // belongs to the field that failed. A missing token can get through here, which is why it
        // is tested again below.
        if (!JsonFields.TryGetText(body!, "token", out var socialToken, out var problem, maxLength: 4096)
            || !JsonFields.TryGetText(body!, "appVersion", out var appVersion, out problem, maxLength: 64))
        {
            return ApiError.BadRequest(problem!);
        }

        if (string.IsNullOrWhiteSpace(socialToken))
        {
            return ApiError.BadRequest("\"token\" is required to choose an account.");
        }

        // The prefix keeps the two kinds of identity apart. LoginAsync builds its id with the same
        // expression, and the two must stay alike for a choice to find the account a login knows.
        var socialId = AccountService.SocialId(kind == LoginKind.Facebook ? "fb" : "ap", socialToken);
        var reply = await context.Accounts.ChooseAsync(kind, deviceId, socialId, appVersion, cancellationToken);
        return reply is null
            ? ApiError.NotFound("No account holds this identity.")
            : Results.Json(reply, ServerJsonContext.Default.LoginResponse);
    }

    /// <summary>The login configuration; a device token, when sent, must be valid.</summary>
    private static IResult GetLoginConfig(HttpRequest request, ContentCatalog content, TokenService tokens, IServiceProvider services)
    {
        // No token at all is accepted; a token that is sent but fails validation gets a 401 rather
        // than being ignored.
        if (BearerToken.IsPresent(request) && tokens.Validate(BearerToken.Read(request), TokenKind.Device) is null)
        {
            return ApiError.Result(StatusCodes.Status401Unauthorized, RefusalCode.Unauthorized, "The device token is not valid.");
        }

        // The overlay is an optional service: GetService gives null when none is registered, and
        // the content's own configuration is then used unchanged.
        var overlay = services.GetService<LoginConfigOverlay>();
        return Results.Bytes(ContentHost.Fill(overlay?.Apply(content.LoginConfig) ?? content.LoginConfig, request), "application/json");
    }

    /// <summary>
    /// Each call makes a new device id and a token bound to it, so registering twice yields two
    /// devices.
    /// </summary>
    private static async Task<IResult> RegisterDeviceAsync(HttpRequest request, TokenService tokens, ServerClock clock,
        CancellationToken cancellationToken)
    {
        var (body, error) = await RequestBody.ReadObjectAsync(request, cancellationToken);
        if (error is not null)
        {
            return error;
        }

        // The body must be a valid text map, but its values are discarded and do not affect the
        // reply.
        if (!JsonFields.TryGetTextMap(body!, out _, out var problem))
        {
            return ApiError.BadRequest(problem!);
        }

        var deviceId = ServerIds.NewDeviceId();
        var token = tokens.Issue(TokenKind.Device, deviceId, clock.NowMilliseconds());
        return Results.Json(new RegisterDeviceResponse(token, deviceId, Country), ServerJsonContext.Default.RegisterDeviceResponse);
    }

    private static async Task<IResult> LoginAsync(HttpRequest request, LoginKind kind, LoginContext context,
        CancellationToken cancellationToken)
    {
        // Stays null when no token was sent, and the login goes on without a device.
        string? deviceId = null;
        if (BearerToken.IsPresent(request))
        {
            deviceId = context.Tokens.Validate(BearerToken.Read(request), TokenKind.Device);
            if (deviceId is null)
            {
                return ApiError.Result(StatusCodes.Status401Unauthorized, RefusalCode.Unauthorized, "The device token is not valid.");
            }
        }

        // A guest may log in with no body; the social kinds need one for their token.
        var (body, error) = await RequestBody.ReadObjectAsync(request, cancellationToken, allowEmpty: kind == LoginKind.Guest);
        if (error is not null)
        {
            return error;
        }

        if (!JsonFields.TryGetText(body!, "token", out var socialToken, out var problem, maxLength: 4096)
            || !JsonFields.TryGetText(body!, "appVersion", out var appVersion, out problem, maxLength: 64)
            || !JsonFields.TryGetText(body!, "language", out var language, out problem, maxLength: 16)
            || !JsonFields.TryGetText(body!, "userId", out var userId, out problem, maxLength: 64)
            || !JsonFields.TryGetText(body!, "inviterUserId", out var inviterUserId, out problem, maxLength: 256))
        {
            return ApiError.BadRequest(problem!);
        }

        // Remains null for a guest, even when the body carries a token.
        string? socialId = null;
        if (kind != LoginKind.Guest)
        {
            if (string.IsNullOrWhiteSpace(socialToken))
            {
                return ApiError.BadRequest("\"token\" is required for a social login.");
            }

            socialId = AccountService.SocialId(kind == LoginKind.Facebook ? "fb" : "ap", socialToken);
        }

        // A userId or inviterUserId that is not in the form of a user id is passed on as null
        // instead of refusing the login, so a bad inviter costs the invitation and not the login.
        var login = new LoginRequest(kind, deviceId, socialId, ServerIds.IsUserId(userId) ? userId : null, language, appVersion,
            ServerIds.IsUserId(inviterUserId) ? inviterUserId : null);
        var outcome = await context.Accounts.LoginAsync(login, cancellationToken);
        // An outcome holds either a conflict, answered with 409 so that the client can go on to
        // the choose routes, or a reply.
        return outcome.Conflict is { } conflict
            ? Results.Json(conflict, ServerJsonContext.Default.AccountConflictReply, statusCode: StatusCodes.Status409Conflict)
            : Results.Json(outcome.Reply!, ServerJsonContext.Default.LoginResponse);
    }
}

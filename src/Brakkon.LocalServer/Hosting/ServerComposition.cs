/*
 * Wires up the server in two steps around the building of the app: AddServices fills the container
 * before it, and MapPipeline then orders the middleware and maps the routes on the built app. Both
 * steps read the same LocalServerOptions, so a switch there can decide whether a route or
 * middleware exists at all. The services are singletons, so requests share their state. A request
 * passes error handling, sockets and maintenance before routing picks its endpoint, then any rate
 * limiter and fault injector, and last the endpoint with its filters.
 */
using Brakkon.LocalServer.Api;
using Brakkon.LocalServer.Content;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Players;
using Brakkon.LocalServer.Realtime;
using Brakkon.LocalServer.Security;
using Brakkon.LocalServer.Sinks;
using Brakkon.LocalServer.TestHooks;

namespace Brakkon.LocalServer.Hosting;

/// <summary>The server's services and its request pipeline, in one place.</summary>
internal static class ServerComposition
{
    private const string LogCategory = "Brakkon.LocalServer";

    /// <summary>
    /// The factories run when a service is first asked for, not here, so one may name a service
    /// registered further down. Objects passed in ready-made, such as the clock, are built during
    /// this call, and the container does not dispose them.
    /// </summary>
    public static void AddServices(IServiceCollection services, LocalServerOptions options, string dataDirectory)
    {
        services.AddSingleton(options);
        services.AddSingleton(new ServerClock(options.TimeProvider));
        // All users of this object draw from one sequence. With a seed, a run repeats only if the
        // draws also come in the same order, since the third draw gets the third value whoever
        // makes it.
        services.AddSingleton(new GameRandom(options.Seed));
        services.AddSingleton(provider => new TokenLifetime(dataDirectory, provider.GetRequiredService<ServerClock>(), options.WebTokenLifetime,
            Logger(provider)));
        services.AddSingleton(provider =>
            TokenService.LoadOrCreate(dataDirectory, provider.GetRequiredService<TokenLifetime>(), Logger(provider)));
        services.AddSingleton(provider => new PlayerStore(dataDirectory, Logger(provider), provider.GetRequiredService<PlayerWriteFaults>(),
            options.TimeProvider));
        // Null or empty selects the shared default catalog. A text of blanks alone is not empty,
        // so it goes to Load as a folder name.
        services.AddSingleton(provider => string.IsNullOrEmpty(options.ContentDirectory)
            ? SharedDefaultContent.Catalog(options.MaxContentFileBytes, Logger(provider))
            : ContentCatalog.Load(options.ContentDirectory, options.MaxContentFileBytes, Logger(provider)));
        services.AddSingleton<KingOfCoins>();
        services.AddSingleton<PlayerFactory>();
        services.AddSingleton<PlayerService>();
        services.AddSingleton<Slot.SpinService>();
        services.AddSingleton<Raid.RaidService>();
        services.AddSingleton(provider => new Attack.BotVillages(dataDirectory, provider.GetRequiredService<ContentCatalog>(), Logger(provider)));
        services.AddSingleton(provider => new Attack.RevengeBook(dataDirectory, Logger(provider)));
        services.AddSingleton<Attack.AttackService>();
        services.AddSingleton(provider => new Rewards.RewardCollector(provider.GetRequiredService<ContentCatalog>(), provider.GetRequiredService<ServerClock>(), Logger(provider)));
        services.AddSingleton<Rewards.RewardClaimService>();
        services.AddSingleton<Rewards.PendingRewardBound>();
        services.AddSingleton<Cards.CardCollection>();
        services.AddSingleton<Cards.CardCheats>();
        services.AddSingleton<Cards.CardJokers>();
        services.AddSingleton(provider => new Cards.GoldenTradeBook(provider.GetRequiredService<ContentCatalog>(), provider.GetRequiredService<ServerClock>(), Logger(provider)));
        services.AddSingleton<Gifts.GiftService>();
        services.AddSingleton(provider => new Gifts.GiftCourier(provider.GetRequiredService<PlayerService>(), provider.GetRequiredService<PlayerStore>(),
            provider.GetRequiredService<ServerClock>(), Logger(provider)));
        services.AddSingleton(provider => new LiveOps.MissionEventContent(provider.GetRequiredService<ContentCatalog>(), provider.GetRequiredService<ServerClock>(),
            Logger(provider)));
        services.AddSingleton(provider => new LiveOps.TournamentService(provider.GetRequiredService<ContentCatalog>(), provider.GetRequiredService<ServerClock>(),
            Logger(provider)));
        // Needs the trail and piggy bank services registered just below, and neither of their
        // factories asks for this one. Keep it one-way: a request back to LiveOpsContent would
        // make a cycle that cannot be resolved.
        services.AddSingleton(provider => new LiveOps.LiveOpsContent(provider.GetRequiredService<ContentCatalog>(), provider.GetRequiredService<ServerClock>(),
            provider.GetRequiredService<LiveOps.MissionEventContent>(), provider.GetRequiredService<LiveOps.PiggyBankService>(), Logger(provider),
            provider.GetRequiredService<LiveOps.TournamentService>(), provider.GetRequiredService<LiveOps.TrailService>()));
        services.AddSingleton(provider => new LiveOps.TrailService(provider.GetRequiredService<ContentCatalog>(), provider.GetRequiredService<ServerClock>(),
            provider.GetRequiredService<GameRandom>(), provider.GetRequiredService<Rewards.RewardCollector>(), Logger(provider)));
        services.AddSingleton(provider => new LiveOps.PiggyBankService(provider.GetRequiredService<ContentCatalog>(), provider.GetRequiredService<Store.SoldProducts>(),
            provider.GetRequiredService<ServerClock>(),
            Logger(provider)));
        services.AddSingleton<Village.VillageUpgradeService>();
        services.AddSingleton<Picking.PickingService>();
        services.AddSingleton<Board.BoardRollService>();
        services.AddSingleton<Board.SideBoardService>();
        services.AddSingleton(provider => new Store.SpentReceipts(dataDirectory, Logger(provider)));
        services.AddSingleton<Store.ReceiptVerifier>();
        services.AddSingleton<Store.StorePurchaseService>();
        services.AddSingleton<Store.SoldProducts>();
        services.AddSingleton<Promotions.PlayerPromotions>();
        services.AddSingleton<AccountService>();
        services.AddSingleton<LoginContext>();
        services.AddSingleton<FriendList>();
        services.AddSingleton<Social.InviteService>();
        services.AddSingleton<Social.LeaderboardService>();
        services.AddSingleton(new SinkStore(dataDirectory, options.SinkLimits));
        AnonymousRateLimit.Add(services, options);
        services.AddSingleton<RealtimeHub>();
        services.AddSingleton<MaintenanceSwitch>();
        services.AddSingleton<FaultInjector>();
        // Needed even with test hooks off, because the PlayerStore factory requires it and would
        // throw without it.
        services.AddSingleton<PlayerWriteFaults>();
        services.AddSingleton<ScriptedSpinOutcomes>();
        services.AddSingleton<RequestRecorder>();
        services.AddSingleton<ConfigOverlay>();
        services.AddSingleton<LoginConfigOverlay>();
    }

    public static void MapPipeline(WebApplication app, LocalServerOptions options)
    {
        // Comes first so that it wraps the rest: an exception thrown by later middleware or an
        // endpoint unwinds through it.
        app.UseMiddleware<ErrorMiddleware>();
        if (options.EnableTestHooks)
        {
            // Stands ahead of maintenance and the rate limiter, so it is also handed requests that
            // those answer themselves.
            var recorder = app.Services.GetRequiredService<RequestRecorder>();
            app.Use((context, next) => recorder.InvokeAsync(context, next));
        }

        app.UseWebSockets(new WebSocketOptions { KeepAliveInterval = TimeSpan.FromSeconds(20) });
        // Runs before routing, so no endpoint has been chosen yet when it sees a request.
        app.UseMiddleware<MaintenanceMiddleware>();
        // Called explicitly to fix where matching happens; otherwise WebApplication would put
        // routing ahead of all the middleware above.
        app.UseRouting();
        if (AnonymousRateLimit.IsOn(options))
        {
            // Must follow UseRouting, because limits attached to single endpoints can be found
            // only once the endpoint is known.
            app.UseRateLimiter();
        }

        if (options.EnableTestHooks)
        {
            // Sits behind the rate limiter, so a request rejected there never reaches it.
            // Endpoints run at the end of the pipeline, so it stands before them wherever they are
            // mapped.
            var faults = app.Services.GetRequiredService<FaultInjector>();
            app.Use((context, next) => faults.InvokeAsync(context, next));
            TestHookEndpoints.Map(app);
        }

        // Mapped on the app, outside the user group, so it needs no token, but the middleware
        // above still applies to it.
        app.MapGet("/health", () => Results.Text("{\"status\":\"ok\"}", "application/json"));

        // Every route under a user id shares this group, so none can miss the token filter.
        var user = app.MapGroup("/api/v1/users/{id}").AddEndpointFilter<UserTokenFilter>();
        // Gets both builders, so it can place routes outside the token filter as well as under it.
        AuthEndpoints.Map(app, user);
        UserEndpoints.Map(user);
        SpinEndpoints.Map(user);
        RewardEndpoints.Map(user);
        VillageEndpoints.Map(user);
        EventEndpoints.Map(user);
        RaidEndpoints.Map(user);
        AttackEndpoints.Map(user);
        AttackTargetEndpoints.Map(user);
        StoreEndpoints.Map(user);
        PromotionEndpoints.Map(user);
        MessageEndpoints.Map(user);
        PickingEndpoints.Map(user);
        BoardEndpoints.Map(user);
        CardEndpoints.Map(user);
        GiftEndpoints.Map(user);
        TournamentEndpoints.Map(user);
        PiggyEndpoints.Map(user);
        TrailEndpoints.Map(user);
        FriendEndpoints.Map(user);
        RewardLinkEndpoints.Map(user);
        TutorialEndpoints.Map(user);
        InviteEndpoints.Map(user);

        // Routes mapped on the app from here on do not pass UserTokenFilter; any check they need
        // must come with their own mapping.
        SinkEndpoints.Map(app);
        ContentEndpoints.Map(app);
        LeaderboardEndpoints.Map(app);
        RealtimeEndpoint.Map(app);
        // Mapped whatever EnableCheats says, unlike the cheat routes below, which do not exist
        // while it is off.
        CheatEndpoints.MapAccountDeletion(app);
        if (options.EnableCheats)
        {
            CheatEndpoints.Map(app);
        }
    }

    /// <summary>
    /// The container offers ILogger&lt;T&gt; but no plain ILogger, which is why services that take
    /// one are registered through factories calling this. They all log under the one category.
    /// </summary>
    private static ILogger Logger(IServiceProvider provider) =>
        provider.GetRequiredService<ILoggerFactory>().CreateLogger(LogCategory);
}

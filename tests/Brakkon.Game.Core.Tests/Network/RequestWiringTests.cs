/*
 * Checks how requests are tied to the rest of the game: a 503 reaches the maintenance service
 * bound in the composed game, an exception report reaches the logger, and addresses come from the
 * configured server and an escaped user id. Most tests start a GameHarness and then read either
 * the static NetworkClient or what the server recorded, while the caller and escaping tests only
 * call plain code. The composed test registers the platform defaults, the entry configuration and
 * the content before it loads the first scene, and takes its services from the context's injection
 * binder after that.
 */
using Brakkon.Game.Tests.Support;
using Brakkon.Network;
using Brakkon.Network.Authorization;
using Localization;
using Brakkon.Testing;
using Data;
using Engine.Diagnostics;
using Sorvane.ActionRoutines;
using BKContext = global::General.BKContext;
using GameConfiguration = global::General.GameConfiguration;
using GameContent = global::General.GameContent;
using GameEntry = global::General.GameEntry;

namespace Brakkon.Game.Tests.Network;

public sealed class RequestWiringTests
{
    private const string ConfigRoute = "/api/v1/users/{id}/config";

    [Fact]
    public async Task In_the_composed_game_a_503_reaches_the_bound_maintenance_service_and_a_cancelled_token_ends_sends()
    {
        await using var game = await GameHarness.StartAsync();
        Platform.Java.DesktopJava.RegisterDefaults();
        // Both addresses point at the harness's server, so the composed game sends to the same
        // place the test inspects.
        GameEntry.Register(new GameConfiguration { ProdServerUrl = game.Server.BaseUrl.ToString(), ProdContentUrl = game.Server.BaseUrl.ToString() });
        GameContent.Register();
        using (var log = new LogCapture())
        {
            game.Host.RunOnLoop(() => GameEntry.LoadFirstScene());
            // A missing context fails with all the captured log messages, which show why the scene
            // did not come up.
            Assert.True(BKContext.CurrentContext is not null, string.Join("\n", log.Messages.Select(m => m.Message)));
        }

        var binder = BKContext.CurrentContext!.InjectionBinder;
        var service = binder.GetInstance<IResponseStatusCodeHandlerService>();
        // Two lookups must give one object: with separate instances, the maintenance state set
        // through one would not be seen through another.
        Assert.Same(service, binder.GetInstance<IResponseStatusCodeHandlerService>());
        Assert.Same(binder.GetInstance<ResponseStatusCodeHandler503>(), binder.GetInstance<ResponseStatusCodeHandler503>());
        Assert.Same(binder.GetInstance<MaintenanceModeFinishedSignal>(), binder.GetInstance<MaintenanceModeFinishedSignal>());
        var maintenance = Assert.IsType<MaintenanceService>(binder.GetInstance<IMaintenanceService>());

        await game.Server.FailNextAsync(ConfigRoute, 1, status: 503, method: "POST");
        // The request is made with new and not by the binder, so a changed maintenance state shows
        // that sending itself finds the bound service.
        var result = await game.RunAsync(new ConfigPostRequest(game.Session.UserId, new Dictionary<string, string> { ["a"] = "b" }).SendAsyncWithRequestResult);

        Assert.Equal(503, result!.StatusCode);
        Assert.True(maintenance.IsMaintenanceMode);

        // Cancelling has to come last, because sends after it give null and the 503 could no
        // longer be observed.
        binder.GetInstance<EditorCancelationToken>().Cancel();
        var cancelled = await game.RunAsync(new ConfigPostRequest(game.Session.UserId, new Dictionary<string, string> { ["a"] = "c" }).SendAsyncWithRequestResult);
        Assert.Null(cancelled);
    }

    [Fact]
    public async Task An_exception_report_reaches_the_logger_with_its_caller_and_no_token()
    {
        await using var game = await GameHarness.StartAsync();
        Platform.Java.DesktopJava.RegisterDefaults();
        UserData.Init(PrefsWrapper.Instance!);
        UserData.UserID = game.Session.UserId;

        game.Host.Post(() => NetworkClient.Instance!.ReportException("boom", "Networking", LogType.Exception, ["SpinCommand.Execute ()"]));
        var sent = false;
        Assert.True(await game.Host.RunUntilAsync(() =>
        {
            // The condition is a synchronous delegate, so the server's answer is waited for by
            // blocking inside it.
            sent = game.Server.SinkAsync("logger").GetAwaiter().GetResult().Count > 0;
            return sent;
        }, 20));

        var report = Assert.Single(await game.Server.SinkAsync("logger"))!;
        Assert.Equal("brakkon-client", report["applicationName"]!.GetValue<string>());
        Assert.Equal(game.Session.UserId, report["computerName"]!.GetValue<string>());
        var entry = report["logEntries"]![0]!;
        // LogType.Exception is expected to travel as severity 6.
        Assert.Equal(6, entry["severity"]!.GetValue<int>());
        Assert.Equal("SpinCommand", entry["className"]!.GetValue<string>());
        Assert.Equal("Execute", entry["methodName"]!.GetValue<string>());
        var request = Assert.Single(await game.Server.RequestsAsync("/api/v1/logger"))!;
        // A null node means the header is absent, although the harness has a session whose user id
        // the report carries.
        Assert.Null(request["headers"]!["Authorization"]);
    }

    /// <summary>
    /// A caller is found only in the form "Class.Method ()". Without the brackets or without the
    /// dot both names are null, and the null row stands for an empty metadata list.
    /// </summary>
    [Theory]
    [InlineData("Class.Method ()", "Class", "Method")]
    [InlineData("Class.Method", null, null)]
    [InlineData("NoDot ()", null, null)]
    [InlineData(null, null, null)]
    public void The_caller_comes_from_the_first_metadata_item(string? item, string? className, string? methodName) =>
        Assert.Equal((className, methodName), SendErrorRequest.ParseCaller(item is null ? [] : [item]));

    /// <summary>
    /// Slashes, question marks, equals signs and hashes are percent-encoded while dots stay, so
    /// "u/../../auth/devices" remains a single path segment and cannot lead to another route.
    /// </summary>
    [Theory]
    [InlineData("u-1", "u-1")]
    [InlineData("u/../../auth/devices", "u%2F..%2F..%2Fauth%2Fdevices")]
    [InlineData("u?x=1#f", "u%3Fx%3D1%23f")]
    public void User_ids_are_escaped_into_the_birthday_and_language_paths(string userId, string escaped)
    {
        Assert.Equal("/api/v1/users/" + escaped + "/auth/birthday", new AgeRequest(userId, new DateTime(2000, 1, 2)).URL);
        Assert.Equal("/api/v1/users/" + escaped + "/userConfig/language", new ChangeUserLanguage(userId, "de").URL);
    }

    [Fact]
    public async Task The_configured_server_address_loses_its_trailing_slash_and_the_collector_sits_on_it()
    {
        await using var game = await GameHarness.StartAsync();
        var server = game.Server.BaseUrl.ToString().TrimEnd('/');

        Assert.Equal(server, NetworkClient.serverURL);
        Assert.Equal(server + "/analytics/collect", NetworkClient.analyticsURL);
        // The "{0}" is still unfilled here; the address is kept as a format string.
        Assert.Equal(server + "/data/brakkon/production-{0}-all.json", NetworkClient.STATIC_PROFILE_CONTENT_URL);
    }

    [Fact]
    public async Task A_village_index_out_of_range_logs_and_gives_the_fallback_folder()
    {
        await using var game = await GameHarness.StartAsync();
        // Index 0 has an image, index 1 holds null and index 2 lies past the end, which gives the
        // three cases below.
        NetworkServices.InstallWorldVillageImages(() => ["/images/v1.zzz", null]);
        using var log = new LogCapture();

        // The extension is dropped and a slash added, so "/images/v1.zzz" becomes the folder
        // "/images/v1/".
        Assert.Equal(NetworkClient.STATIC_CONTENT_URL + "/images/v1/", NetworkClient.ImageServerPrefix(0));
        Assert.Equal(NetworkClient.STATIC_CONTENT_URL + NetworkClient.FallbackImageFolder, NetworkClient.ImageServerPrefix(1));
        Assert.Equal(NetworkClient.STATIC_CONTENT_URL + NetworkClient.FallbackImageFolder, NetworkClient.ImageServerPrefix(2));
        Assert.Equal(1, log.Count(LogType.Error, "The given village index is not in the proper range: 2"));
    }
}

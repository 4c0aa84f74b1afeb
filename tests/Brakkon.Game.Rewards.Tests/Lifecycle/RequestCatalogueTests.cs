/*
 * Sends account and device requests through a running game and checks what the test server
 * recorded: method, route and body. Run posts each request to the game's loop and drives frames
 * until its task ends, and Body unpacks the recorded JSON. Because Run waits for completion, the
 * server's records are ready to read once it returns.
 */
using System.Text.Json.Nodes;
using Brakkon.Network;
using Data;
using General;

namespace Brakkon.Game.Tests.Lifecycle;

public sealed class RequestCatalogueTests
{
    [Fact]
    public async Task The_device_update_sends_the_device_record_with_android_the_short_version_and_the_advertiser_id()
    {
        await using var game = await LifecycleHarness.StartAsync();
        // Set before the request is built, so that the value can appear in the body.
        UserData.AdvertiserId = "ad-123";

        var ok = await Run(game, () => new UpdateDeviceRequest().SendAsync());

        Assert.True(ok);
        // Filtering by this guest's route and demanding a single match proves both the address and
        // that the update was sent once.
        var body = Body(Assert.Single(await game.Server.RequestsAsync("/api/v1/users/" + game.Guest.UserId + "/devices")));
        Assert.Equal("android", body["os"]!.GetValue<string>());
        Assert.Equal("android", body["platform"]!.GetValue<string>());
        Assert.Equal(VersionConfig.bundleVersionShort + "_fband", body["version"]!.GetValue<string>());
        Assert.Equal("ad-123", body["advertiser_id"]!.GetValue<string>());
        Assert.False(string.IsNullOrEmpty(body["deviceId"]!.GetValue<string>()));
        // Read as a string on purpose: GetValue<string> throws on a JSON number, so the height has
        // to travel as text.
        Assert.Equal("1920", body["screenHeight"]!.GetValue<string>());
    }

    /// <summary>
    /// Without a Facebook id the DELETE carries no body at all; with "fb-9" it carries that id
    /// under fbId.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("fb-9", true)]
    public async Task The_account_deletion_sends_the_facebook_id_only_for_a_facebook_player(string? fbId, bool hasBody)
    {
        await using var game = await LifecycleHarness.StartAsync();

        var ok = await Run(game, () => new DeleteUserRequest(game.Guest.UserId, fbId).SendAsync());

        Assert.True(ok);
        var sent = Assert.Single(await game.Server.RequestsAsync("/cheats-api/users/" + game.Guest.UserId))!.AsObject();
        Assert.Equal("DELETE", sent["method"]!.GetValue<string>());
        Assert.Equal(hasBody, sent["body"] is not null);
        if (hasBody)
        {
            Assert.Equal("fb-9", Body(sent)["fbId"]!.GetValue<string>());
        }
    }

    [Fact]
    public async Task Name_avatar_configuration_and_game_update_reach_their_routes_with_their_bodies()
    {
        await using var game = await LifecycleHarness.StartAsync();

        // Each request finishes before the next one starts, so the recorded order below is the
        // order of these three calls.
        Assert.True(await Run(game, () => new SetImageAndNameRequest("Mira", "3", game.Guest.UserId).SendAsync()));
        Assert.True(await Run(game, () => new SetConfigRequest("language", "de").SendAsync()));
        Assert.True(await Run(game, () => new UpdateGameRequest().SendAsync()));

        var sent = (await game.Server.RequestsAsync("/api/v1/users/")).Select(r => r!.AsObject()).ToList();
        // Cuts the common prefix by its length, so "/api/v1/users/" plus the guest's id plus
        // "/state" leaves "/state". The list must match as a whole, so an extra request under the
        // user routes would fail it too.
        Assert.Equal(["PATCH /state", "POST /config", "POST /updateBrakkon"],
            sent.Select(r => r["method"] + " " + r["path"]!.GetValue<string>()[("/api/v1/users/" + game.Guest.UserId).Length..]));
        // Compares the raw text, which fixes property order and spacing as well as the values.
        Assert.Equal("{\"firstName\":\"Mira\",\"image\":\"3\"}", sent[0]["body"]!.GetValue<string>());
        Assert.Equal("{\"language\":\"de\"}", sent[1]["body"]!.GetValue<string>());
        Assert.Equal("{\"extended\":\"true\"}", sent[2]["body"]!.GetValue<string>());
    }

    /// <summary>
    /// The server records a body as a string holding JSON, so it has to be parsed a second time. A
    /// request without a body throws here, which is why the deletion test checks for one first.
    /// </summary>
    private static JsonObject Body(JsonNode? request) => JsonNode.Parse(request!["body"]!.GetValue<string>())!.AsObject();

    /// <summary>
    /// Starts the send on the game's loop, then runs frames until it is done, since the request's
    /// continuations may need that loop.
    /// </summary>
    private static async Task<bool> Run(LifecycleHarness game, Func<Task<bool>> send)
    {
        // Stays null until the posted action has run; the pattern in the wait covers both that
        // state and a task still in progress.
        Task<bool>? task = null;
        game.Host.Post(() => task = send());
        Assert.True(await game.RunUntilAsync(() => task is { IsCompleted: true }));
        // The task has ended by now, so this only unwraps its result or rethrows its exception.
        return await task!;
    }
}

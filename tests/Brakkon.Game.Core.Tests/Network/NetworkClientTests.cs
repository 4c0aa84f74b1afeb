/*
 * Drives NetworkClient against the local analytics collector and checks what its callback is given
 * on success, on a time-out and on a reply that is too long. The calls are posted to the game's
 * host, and RunUntilAsync keeps the host running until the callback has filled a local variable,
 * which the assertions then read. The last test needs no server and covers a read-only setting and
 * a constant address.
 */
using Brakkon.Game.Tests.Support;
using Brakkon.Network;
using Brakkon.Testing;
using Data;
using Platform.Java;

namespace Brakkon.Game.Tests.Network;

public sealed class NetworkClientTests
{
    [Fact]
    public async Task A_report_batch_reaches_the_collector_with_the_default_form_and_no_secret_in_the_log()
    {
        await using var game = await GameHarness.StartAsync();
        DesktopJava.RegisterDefaults();
        UserData.DeviceID = game.Session.DeviceId;
        using var log = new LogCapture();
        (bool Success, string Text)? reply = null;

        game.Host.Post(() => NetworkClient.Instance!.ReportLog("{\"event\":\"app_loaded\"}"u8.ToArray(), (ok, text) => reply = (ok, text), 60));
        // Must hold before reply.Value is read; without a callback within the limit the variable
        // is still null.
        Assert.True(await game.Host.RunUntilAsync(() => reply is not null, 20));

        Assert.True(reply!.Value.Success);
        Assert.Equal("{\"code\":\"OK\"}", reply.Value.Text);
        var entry = Assert.Single(await game.Server.SinkAsync("analytics"))!;
        Assert.Equal("app_loaded", entry["event"]!.GetValue<string>());
        Assert.Equal(game.Session.DeviceId, entry["udid"]!.GetValue<string>());
        // The key arrives with the entry although the posted bytes hold only the event, so the
        // client adds it, as it does the device id.
        Assert.Equal(NetworkClient.DefaultApiKey, entry["apiKey"]!.GetValue<string>());
        var sent = Assert.Single(await game.Server.RequestsAsync("/analytics/collect"))!;
        Assert.Equal("application/json", sent["headers"]!["Accept"]!.GetValue<string>());
        Assert.DoesNotContain(log.All(), line => line.Contains(NetworkClient.DefaultApiSecret));
    }

    [Fact]
    public async Task Includes_follow_the_default_fields_and_a_late_reply_reports_the_time_out()
    {
        await using var game = await GameHarness.StartAsync();
        // The collector holds its reply for 3000 ms, longer than the 1f limit given below, so the
        // client has to give up first.
        await game.Server.FailNextAsync("/analytics/collect", 1, delayMilliseconds: 3000);
        var form = NetworkClient.GetDefaultForm();
        (bool Success, string Text)? reply = null;

        game.Host.Post(() => NetworkClient.Instance!.SendRequest(NetworkClient.analyticsURL, form, (ok, text) => reply = (ok, text), 1f, "a", "b"));
        Assert.True(await game.Host.RunUntilAsync(() => reply is not null, 20));

        // The names are read from the form passed in, so SendRequest adds the includes to the
        // caller's own object, numbered from 0 and after the two default fields.
        Assert.Equal(["API_KEY", "API_SECRET", "include[0]", "include[1]"], form.Fields.Select(f => f.Key));
        Assert.Equal(["a", "b"], form.Fields.Skip(2).Select(f => f.Value));
        Assert.Equal((false, NetworkClient.TimeoutJSON), reply!.Value);
    }

    [Fact]
    public async Task A_collector_reply_longer_than_the_default_cap_is_a_failure_without_its_text()
    {
        await using var game = await GameHarness.StartAsync();
        // One byte over the cap is the smallest reply that must fail. A chunked reply declares no
        // length up front, so the excess shows only while reading.
        await game.Server.ReplyPaddedNextAsync("/analytics/collect", 1, BaseNetworkRequest.DefaultMaxReplyBytes + 1, chunked: true);
        (bool Success, string Text)? reply = null;

        game.Host.Post(() => NetworkClient.Instance!.SendRequest(NetworkClient.analyticsURL, NetworkClient.GetDefaultForm(), (ok, text) => reply = (ok, text), 20f));
        Assert.True(await game.Host.RunUntilAsync(() => reply is not null, 20));

        // The empty text tells this failure from a time-out, which would carry TimeoutJSON, and
        // shows that no partial reply is handed on.
        Assert.Equal((false, string.Empty), reply!.Value);
    }

    [Fact]
    public void The_default_provider_is_read_only_and_the_content_address_carries_the_profile_path()
    {
        Assert.Throws<NotSupportedException>(() => CustomURLProxy.Instance.CustomURL = "http://x");
        // The {0} is still in the address, so a caller has to fill it in before use.
        Assert.EndsWith("/data/brakkon/production-{0}-all.json", NetworkClient.STATIC_PROFILE_CONTENT_URL);
    }
}

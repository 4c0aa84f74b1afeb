/*
 * Runs the local server's sign-in routes over real HTTP calls: device registration, guest and
 * social login, the login configuration and the birthday gate. Each test starts a server fixture
 * of its own and reads the replies as JSON trees. Two kinds of token pass between the steps: the
 * device token goes to the login routes, and the token a login returns goes to the user routes, so
 * the tests build a client for each. A field missing from a reply breaks the chain of indexers
 * with an exception, which fails the test just as an assertion does.
 */
using System.Net;
using System.Text.Json.Nodes;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

public sealed class AuthFlowTests
{
    [Fact]
    public async Task A_first_start_registers_logs_in_as_guest_and_reads_a_full_state()
    {
        // The fixture is declared first so that it is disposed last: using declarations end in
        // reverse order, and the clients made from it go before the server does.
        await using var server = await LocalServerFixture.StartAsync();
        var (status, registration) = await Http.SendAsync(server.Client, HttpMethod.Post, "api/v1/auth/devices",
            Http.Json("""{"os":"android","appVersion":"1.0","deviceId":"abc","version":"1.0_fband","advertiser_id":"","platform":"android"}"""));
        Assert.Equal(HttpStatusCode.OK, status);
        // Registration yields the token that the next client needs, so this step has to succeed
        // before the login can be tried.
        var deviceToken = registration!["deviceToken"]!.GetValue<string>();
        Assert.False(string.IsNullOrEmpty(registration["deviceId"]!.GetValue<string>()));
        Assert.Equal("US", registration["country"]!.GetValue<string>());

        using var device = server.CreateClient(deviceToken);
        var (loginStatus, login) = await Http.SendAsync(device, HttpMethod.Post, "api/v1/auth/users/login",
            Http.Json("""{"appVersion":"1.0","language":"en"}"""));
        Assert.Equal(HttpStatusCode.OK, loginStatus);
        var userId = login!["user"]!["id"]!.GetValue<string>();
        Assert.Equal("notShown", login["user"]!["ageGateStatus"]!.GetValue<string>());
        // The flag is read as a number. GetValue<int> throws on a JSON true or false, so the test
        // also pins the field's type.
        Assert.Equal(0, login["user"]!["blocked"]!.GetValue<int>());
        Assert.Equal("local_default", login["user"]!["profile"]!["name"]!.GetValue<string>());
        Assert.True(login["user"]!["profile"]!["lastUpdatedAt"]!.GetValue<long>() > 0);

        // From here on the login's own token is used, not the device token, because the state
        // belongs to a player.
        using var player = server.CreateClient(login["token"]!.GetValue<string>());
        var state = await Http.GetObjectAsync(player, $"api/v1/users/{userId}/state");
        Assert.Equal(userId, state["user"]!["id"]!.GetValue<string>());
        Assert.True(state["serverTime"]!.GetValue<long>() > 0);
        // The starting values of a new player: 50 spins, -1 picks, and a house level sent as the
        // string "0", which GetValue<string> would refuse if it came as a number.
        Assert.Equal(50, state["currencies"]!["spins"]!.GetValue<long>());
        Assert.Equal(-1, state["picking"]!["picks"]!.GetValue<long>());
        Assert.Equal("0", state["village"]!["structures"]!["house"]!.GetValue<string>());
        Assert.NotNull(state["brakkon"]!["village"]!["structures"]);
        foreach (var key in new[] { "currencies", "refills", "pendingRewards", "gifts", "gms", "piggy", "tournaments", "messages" })
        {
            // The indexer gives null both for a missing key and for a JSON null, so this proves
            // presence only; an empty array or object passes.
            Assert.NotNull(state[key]);
        }
    }

    [Fact]
    public async Task The_same_device_logs_in_to_the_same_player_and_a_new_device_gets_a_new_one()
    {
        await using var server = await LocalServerFixture.StartAsync();
        var first = await server.LoginGuestAsync();
        // The second login reuses the first device's token in a new client and also sends the
        // player id it already knows.
        using var device = server.CreateClient(first.DeviceToken);
        var (_, again) = await Http.SendAsync(device, HttpMethod.Post, "api/v1/auth/users/login",
            Http.Json($$"""{"appVersion":"1.0","language":"en","userId":"{{first.UserId}}"}"""));
        // A second guest login through the fixture plays the new device, which must end up with a
        // different player id.
        var other = await server.LoginGuestAsync();

        Assert.Equal(first.UserId, again!["user"]!["id"]!.GetValue<string>());
        Assert.NotEqual(first.UserId, other.UserId);
    }

    [Fact]
    public async Task A_guest_without_a_device_token_still_gets_a_player_but_a_forged_one_is_refused()
    {
        await using var server = await LocalServerFixture.StartAsync();
        // Neither a token nor any body field is supplied here, and the login must still answer
        // with a usable token.
        var (status, login) = await Http.SendAsync(server.Client, HttpMethod.Post, "api/v1/auth/users/login", Http.Json("{}"));
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.False(string.IsNullOrEmpty(login!["token"]!.GetValue<string>()));

        var session = await server.LoginGuestAsync();
        // The web token is a real one from this server but of the wrong kind for a login, so the
        // reply has to be 401 with error code 2 and not a new guest.
        using var forged = server.CreateClient(session.WebToken);
        var (forgedStatus, error) = await Http.SendAsync(forged, HttpMethod.Post, "api/v1/auth/users/login", Http.Json("{}"));
        Assert.Equal(HttpStatusCode.Unauthorized, forgedStatus);
        Assert.Equal(2, error!["code"]!.GetValue<int>());
    }

    [Fact]
    public async Task A_social_identity_links_to_the_device_player_once_and_follows_it_to_other_devices()
    {
        await using var server = await LocalServerFixture.StartAsync();
        var guest = await server.LoginGuestAsync();
        using var device = server.CreateClient(guest.DeviceToken);
        // The first social login comes from a device that already has a guest, so the identity
        // must attach to that player and return the same id.
        var (_, linked) = await Http.SendAsync(device, HttpMethod.Post, "api/v1/auth/users/login/facebook",
            Http.Json("""{"token":"fb-access-1","appVersion":"1.0","language":"en"}"""));
        Assert.Equal(guest.UserId, linked!["user"]!["id"]!.GetValue<string>());
        Assert.StartsWith("f:", linked["user"]!["image"]!.GetValue<string>(), StringComparison.Ordinal);

        // This device starts with a guest player of its own. The known social token must lead it
        // to the first player instead.
        var elsewhere = await server.LoginGuestAsync();
        using var otherDevice = server.CreateClient(elsewhere.DeviceToken);
        var (_, followed) = await Http.SendAsync(otherDevice, HttpMethod.Post, "api/v1/auth/users/login/facebook",
            Http.Json("""{"token":"fb-access-1"}"""));
        // The order of the two logins matters: the apple identity is new, and it reaches the first
        // player because the facebook login has just moved this device to that player.
        var (_, apple) = await Http.SendAsync(otherDevice, HttpMethod.Post, "api/v1/auth/users/login/apple",
            Http.Json("""{"token":"apple-user-9"}"""));

        Assert.Equal(guest.UserId, followed!["user"]!["id"]!.GetValue<string>());
        Assert.Equal(guest.UserId, apple!["user"]!["id"]!.GetValue<string>());
    }

    [Fact]
    public async Task The_login_configuration_lists_the_options_and_the_pre_login_languages()
    {
        await using var server = await LocalServerFixture.StartAsync();
        var config = await Http.GetObjectAsync(server.Client, "api/v1/auth/users/login/config?platform=android&version=1.0_fband");

        var names = config["loginOptions"]!.AsArray().Select(option => option!["name"]!.GetValue<string>()).ToList();
        // Comparing the lists checks the order of the options as well as their names.
        Assert.Equal(["facebook", "guest", "apple"], names);
        Assert.Contains("en", config["supportedLanguages"]!.AsArray().Select(code => code!.GetValue<string>()));
        Assert.Equal("default", config["termsOfUseSettings"]!["type"]!.GetValue<string>());
    }

    /// <summary>
    /// Attribute arguments must be constants, so RECENT stands in the row for a date worked out at
    /// run time; a fixed recent date would grow too old one day.
    /// </summary>
    [Theory]
    [InlineData("2001-03-09", 0)]
    [InlineData("RECENT", 1)]
    public async Task The_birthday_decides_the_age_block_and_the_next_login_shows_the_gate_as_done(string birthday, int blocked)
    {
        await using var server = await LocalServerFixture.StartAsync();
        var session = await server.LoginGuestAsync();
        using var player = server.CreateClient(session.WebToken);
        // Five years before today makes a player aged five, who must be blocked (1), while the
        // 2001 date must not be (0).
        var date = birthday == "RECENT" ? DateTime.UtcNow.AddYears(-5).ToString("yyyy-MM-dd") : birthday;

        var (status, reply) = await Http.SendAsync(player, HttpMethod.Post, $"api/v1/users/{session.UserId}/auth/birthday",
            Http.Json(new JsonObject { ["birthday"] = date }));
        // The birthday is posted with the player's token, but the login after it needs the device
        // token, hence a second client.
        using var device = server.CreateClient(session.DeviceToken);
        var (_, login) = await Http.SendAsync(device, HttpMethod.Post, "api/v1/auth/users/login", Http.Json("{}"));

        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal(blocked, reply!["blocked"]!.GetValue<int>());
        // Checking the login as well as the birthday reply shows that the decision was kept with
        // the player.
        Assert.Equal(blocked, login!["user"]!["blocked"]!.GetValue<int>());
        Assert.Equal("shown", login["user"]!["ageGateStatus"]!.GetValue<string>());
    }
}

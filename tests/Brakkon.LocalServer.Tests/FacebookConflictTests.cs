/*
 * Follows one device through a Facebook login that meets another account: the login answers 409, a
 * repeat answers the same, and a call to the choose route moves the device. The order matters,
 * because the steps before the choice show that a conflict alone changes nothing, and the later
 * login shows that the choice lasts. A second test leaves the setting at its default, where the
 * same login links the guest at once.
 */
using System.Net;
using System.Text.Json.Nodes;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

/// <summary>With the Facebook conflicts setting, a Facebook login whose identity another account holds answers 409 with both accounts, and the choice settles it.</summary>
public sealed class FacebookConflictTests
{
    private const string Login = "api/v1/auth/users/login/facebook";

    [Fact]
    public async Task A_first_facebook_login_of_a_guest_meets_an_account_played_elsewhere_and_choosing_it_moves_the_device_there()
    {
        await using var server = await LocalServerFixture.StartAsync(o => o with { FacebookLoginConflicts = true });
        var guest = await server.LoginGuestAsync();
        using var device = server.CreateClient(guest.DeviceToken);

        var (status, conflict) = await Http.SendAsync(device, HttpMethod.Post, Login, Http.Json("""{"token":"fb-access-7","appVersion":"1.0"}"""));

        Assert.Equal(HttpStatusCode.Conflict, status);
        var accounts = conflict!["data"]!["message"]!.AsArray();
        // Compares the order of the members as well as their names, so reordering them in the
        // reply breaks this test.
        Assert.Equal(["type", "villageLevel", "xp", "spins"], accounts[0]!.AsObject().Select(p => p.Key));
        Assert.Equal(["guest", "facebook"], accounts.Select(a => a!["type"]!.GetValue<string>()));
        // The level 2 announced here is compared with the stored state at the end, so the offer
        // must describe the account the player really gets.
        Assert.Equal((2, 5400L, 120L), (accounts[1]!["villageLevel"]!.GetValue<int>(), accounts[1]!["xp"]!.GetValue<long>(), accounts[1]!["spins"]!.GetValue<long>()));

        // Until the choice the device keeps its guest, and the same login meets the same account again.
        var (again, repeated) = await Http.SendAsync(device, HttpMethod.Post, Login, Http.Json("""{"token":"fb-access-7"}"""));
        Assert.Equal(HttpStatusCode.Conflict, again);
        Assert.Equal(conflict.ToJsonString(), repeated!.ToJsonString());
        // A plain login with the device token tells which account the device belongs to; it must
        // still be the guest after two conflicts.
        var (_, still) = await Http.SendAsync(device, HttpMethod.Post, "api/v1/auth/users/login", Http.Json("{}"));
        Assert.Equal(guest.UserId, still!["user"]!["id"]!.GetValue<string>());

        // The last part of the route is the type of the chosen account, as listed in the conflict,
        // and the token is sent again to identify it.
        var (chose, chosen) = await Http.SendAsync(device, HttpMethod.Post, "api/v1/auth/users/login/choose/facebook", Http.Json("""{"token":"fb-access-7","appVersion":"1.0"}"""));
        Assert.Equal(HttpStatusCode.OK, chose);
        var elsewhere = chosen!["user"]!["id"]!.GetValue<string>();
        Assert.NotEqual(guest.UserId, elsewhere);
        // The login that gave 409 twice now succeeds, as the device and the Facebook identity lead
        // to the same account.
        var (after, logged) = await Http.SendAsync(device, HttpMethod.Post, Login, Http.Json("""{"token":"fb-access-7"}"""));
        Assert.Equal((HttpStatusCode.OK, elsewhere), (after, logged!["user"]!["id"]!.GetValue<string>()));
        Assert.Equal(2, (await server.GetStateAsync(elsewhere))["village"]!["level"]!.GetValue<int>());
    }

    [Fact]
    public async Task Without_the_setting_a_first_facebook_login_links_the_guest_as_before()
    {
        await using var server = await LocalServerFixture.StartAsync();
        var guest = await server.LoginGuestAsync();
        using var device = server.CreateClient(guest.DeviceToken);

        var (status, linked) = await Http.SendAsync(device, HttpMethod.Post, Login, Http.Json("""{"token":"fb-access-7"}"""));

        Assert.Equal((HttpStatusCode.OK, guest.UserId), (status, linked!["user"]!["id"]!.GetValue<string>()));
    }
}

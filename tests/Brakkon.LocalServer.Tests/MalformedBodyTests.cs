/*
 * Sends bodies the server has to refuse and checks that it answers 400 rather than failing or
 * acting on them. The theory takes its rows from Cases and, for each one, logs in a guest, reads
 * the state, sends the body and reads the state again to show that the user part did not move. The
 * fact covers the login routes, which come before there is a user, through the fixture's own
 * client. Both run against one server shared by the whole class, so isolation rests on the fresh
 * guest and not on a restart.
 */
using System.Net;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

/// <summary>Bodies of the wrong shape, on the user routes and the login routes; each test's guest is its own.</summary>
public sealed class MalformedBodyTests(SharedServer shared) : IClassFixture<SharedServer>
{
    /// <summary>
    /// xUnit builds a new instance of this class for every test case but hands each the same
    /// SharedServer, so a test here must not restart the server or change anything beyond its own
    /// guest.
    /// </summary>
    private readonly LocalServerFixture _server = shared.Server;

    /// <summary>
    /// Each row is an HTTP method, a route below the user's own path and a raw body. Many bodies
    /// are valid JSON refused for their content: a birthday in 2999, the same reward id twice,
    /// "House" where "house" is expected. Across the two milestone routes missionIndex has to be a
    /// string holding a non-negative whole number, so 2, "-1" and "x" are refused. The guest has
    /// activated no event, so those rows also show that the body is checked before the event is
    /// looked up, which would give 404.
    /// </summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        { "PATCH", "state", "{\"firstName\":" },
        { "PATCH", "state", "[1,2]" },
        { "PATCH", "state", """{"firstName":42}""" },
        { "POST", "auth/birthday", """{"birthday":"09/03/2001"}""" },
        { "POST", "auth/birthday", """{"birthday":"2999-01-01"}""" },
        { "POST", "auth/birthday", "{}" },
        { "PUT", "devices", """{"os":{"nested":true}}""" },
        { "POST", "config", "not json" },
        { "POST", "rewards/collect", """{"rewards":"a"}""" },
        { "POST", "rewards/collect", """{"rewards":[]}""" },
        { "POST", "rewards/collect", """{"rewards":[1]}""" },
        { "POST", "rewards/collect", """{"rewards":["a","a"]}""" },
        { "POST", "rewards/collect", "{}" },
        { "POST", "store/brakkon.chest.wooden/purchase", "[1]" },
        { "POST", "store/brakkon.chest.wooden/purchase", """{"receipt":5,"rawData":"","signature":""}""" },
        { "POST", "store/brakkon.chest.wooden/purchase", """{"receipt":"","rawData":"","signature":"","couponId":{"id":1}}""" },
        { "POST", "store/no.such.product/purchase", """{"receipt":"","rawData":"","signature":""}""" },
        { "PATCH", "userConfig/language", """{"language":42}""" },
        { "PATCH", "userConfig/language", """{"language":"../de"}""" },
        { "PATCH", "userConfig/language", "{}" },
        { "POST", "notifications/register", "{}" },
        { "POST", "notifications/register", """{"token":"   "}""" },
        { "POST", "notifications/register", """{"token":7}""" },
        { "POST", "notifications/register", """{"token":"t","advertiserId":[1]}""" },
        { "PATCH", "notifications/settings", "{}" },
        { "PATCH", "notifications/settings", """{"enable":"false"}""" },
        { "PATCH", "notifications/settings", """{"enable":1}""" },
        { "POST", "village/events/sample_builds_discount/activate", "not json" },
        { "POST", "promotions/activate", "not json" },
        { "POST", "promotions/activate", "{}" },
        { "POST", "promotions/activate", """{"promotionIds":"tl1"}""" },
        { "POST", "promotions/activate", """{"promotionIds":["tl1",2]}""" },
        { "POST", "store/brakkon.chest.wooden/purchase", """{"receipt":"","rawData":"","signature":"","index":0}""" },
        { "POST", "village/events/sample_builds_discount/activate", "[1]" },
        { "POST", "events/sample_event/activate", "not json" },
        { "POST", "events/sample_event/activate", "[1]" },
        { "POST", "events/sample_event/milestones/activate", "" },
        { "POST", "events/sample_event/milestones/activate", "{}" },
        { "POST", "events/sample_event/milestones/activate", """{"missionIndex":2}""" },
        { "POST", "events/sample_event/milestones/end", """{"missionIndex":"-1"}""" },
        { "POST", "events/sample_event/milestones/end", """{"missionIndex":"x"}""" },
        { "POST", "events/sample_event/milestones/end", "not json" },
        { "POST", "messages/read", "" },
        { "POST", "messages/read", "not json" },
        { "POST", "messages/read", """{"ids":["m-1"]}""" },
        { "POST", "messages/read", """["m-1",2]""" },
        { "POST", "messages/read", """["m-1",null]""" },
        { "POST", "messages/read", """["\uD800"]""" },
        { "POST", "attack", "{}" },
        { "POST", "attack", """{"structureName":"tower","structureState":355,"targetId":"bot-0001"}""" },
        { "POST", "attack", """{"structureName":"House","structureState":355,"targetId":"bot-0001"}""" },
        { "POST", "attack", """{"structureName":"house","structureState":"355","targetId":"bot-0001"}""" },
        { "POST", "attack", """{"structureName":"house","structureState":35.5,"targetId":"bot-0001"}""" },
        { "POST", "attack", """{"structureName":"house","structureState":355,"targetId":7}""" },
        { "POST", "attack", """{"structureName":"house","structureState":355}""" },
    };

    /// <summary>
    /// A row passes when the reply is 400 with error code 1 and a message that is not empty. Code 1
    /// marks a bad body here, while the milestone routes use code 3 with their 404, so a row that
    /// got past the body check would show up in both values.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_malformed_body_gets_400_with_a_json_error_and_changes_nothing(string method, string route, string body)
    {
        var session = await _server.LoginGuestAsync();
        using var client = _server.CreateClient(session.WebToken);
        var before = await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/state");

        var (status, error) = await Http.SendAsync(client, new HttpMethod(method), $"api/v1/users/{session.UserId}/{route}", Http.Json(body));
        // Read after the refused request through the same client, so that a body applied in part
        // before the error would show as a difference.
        var after = await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/state");

        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.Equal(1, error!["code"]!.GetValue<int>());
        Assert.False(string.IsNullOrEmpty(error["message"]!.GetValue<string>()));
        // The comparison is of serialized text, so a changed value, an added property and a
        // different property order would each fail it. It covers the user object of the state
        // reply.
        Assert.Equal(before["user"]!.ToJsonString(), after["user"]!.ToJsonString());
    }

    [Fact]
    public async Task Login_and_registration_bodies_are_checked_too()
    {
        // The three bodies fail in different ways: JSON cut off in the middle, an object without
        // any fields, and a language given as an array instead of a string.
        var (registration, _) = await Http.SendAsync(_server.Client, HttpMethod.Post, "api/v1/auth/devices", Http.Json("{\"os\":"));
        var (social, _) = await Http.SendAsync(_server.Client, HttpMethod.Post, "api/v1/auth/users/login/facebook", Http.Json("{}"));
        var (language, _) = await Http.SendAsync(_server.Client, HttpMethod.Post, "api/v1/auth/users/login", Http.Json("""{"language":["en"]}"""));

        Assert.Equal(HttpStatusCode.BadRequest, registration);
        Assert.Equal(HttpStatusCode.BadRequest, social);
        Assert.Equal(HttpStatusCode.BadRequest, language);
    }
}

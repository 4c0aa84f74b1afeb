/*
 * Plants a truncated JSON document in a temporary content folder, starts a server on that folder,
 * logs in a guest and reads the player route that the document feeds. The reply has to equal the
 * empty document given in the same row, so a parse failure costs the player the overlay's content
 * but not the route.
 */
using System.Text.Json.Nodes;
using Brakkon.Testing;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

public sealed class ContentFallbackTests
{
    public static TheoryData<string, string, string> Documents => new()
    {
        {
            "store.json", "store",
            """{"store":{"coins":[],"spins":[],"chest":[],"dice":[],"clientOptions":{"store_section_order":"store_bundle,coupons,spins,coins,dice,chests"}},"ids":[],"dynamic":[],"storeEvents":{"coupon":[],"sales":[]}}"""
        },
        {
            "promotions.json", "promotions",
            """{"promotions":[],"storePromotions":[],"timedPromotions":[],"timedEndlessPromotions":[],"endlessPromotions":[],"timedPickOfferPromotions":[],"pickOfferPromotions":[],"themes":[],"assetBundles":[]}"""
        },
        { "rewards-config.json", "rewards/config", """{"themes":[],"liveopsThemes":[]}""" },
    };

    [Theory]
    [MemberData(nameof(Documents))]
    public async Task A_broken_overlay_document_is_served_as_the_empty_document_of_its_shape(string file, string route, string expected)
    {
        using var content = new TempFolder("brakkon-content-fallback");
        // The object and the array are both left open, so parsing fails under each of the file
        // names.
        await File.WriteAllTextAsync(content.File(file), """{"store": [""");
        await using var server = await LocalServerFixture.StartAsync(options => options with { ContentDirectory = content.Path });
        var session = await server.LoginGuestAsync();
        using var client = server.CreateClient(session.WebToken);

        var reply = await Http.GetObjectAsync(client, "api/v1/users/" + session.UserId + "/" + route);

        // DeepEquals ignores the order of members but not a missing or extra one, and the reply's
        // text becomes the failure message.
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(expected), reply), reply.ToJsonString());
    }
}

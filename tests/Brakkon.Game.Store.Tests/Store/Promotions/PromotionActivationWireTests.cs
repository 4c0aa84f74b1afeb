/*
 * Sends an activation and then a promotions request, both with the client's own request types, to
 * a local server and reads the replies as the client's models. The server works from a content
 * file written here and from a manual clock, which makes the activation's end an exact number. The
 * second request shows that the activation outlasts the reply that announced it.
 */
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Data;
using Feature.Store.Models;
using Feature.Store.Promotions.TimeLimitedPromotion.Models;
using Feature.Store.Promotions.TimeLimitedPromotion.Networking;
using Feature.Store.Requests;
using Platform.Java;

namespace Brakkon.Game.Tests.Store.Promotions;

/// <summary>A time-limited offer activated through the local server, as the client reads the replies.</summary>
public sealed class PromotionActivationWireTests
{
    /// <summary>
    /// The two offers differ in group and duration: tl1 is activated, tl2 with its duration of 0 is
    /// not.
    /// </summary>
    private const string Promotions = """
        {
          "timedPromotions": [
            { "id": "tl1", "name": "Summer", "group": "oos", "duration": 600 },
            { "id": "tl2", "name": "Winter", "group": "shop", "duration": 0 }
          ]
        }
        """;

    [Fact]
    public async Task An_activation_ends_duration_seconds_later_on_the_server_clock_and_refuses_a_group_and_the_next_reply_keeps_it()
    {
        // Declared before the game and so disposed after it, which keeps the folder in place while
        // the server runs.
        using var content = new TempFolder("brakkon-activation");
        File.WriteAllText(content.File("promotions.json"), Promotions);
        var time = new ManualTimeProvider(DateTimeOffset.FromUnixTimeMilliseconds(1_800_000_000_000));
        await using var game = await GameHarness.StartAsync(options => options with { ContentDirectory = content.Path, TimeProvider = time });
        DesktopJava.RegisterDefaults();
        UserData.Init(PrefsWrapper.Instance!);
        UserData.UserID = game.Session.UserId;

        var activation = await game.RunAsync(() => new TimeLimitedActivationRequest(["tl1", "tl2"]).SendAsync<TimeLimitedActivationModel>());
        var promotions = await game.RunAsync(() => new GetPromotionsRequest(game.Session.UserId).SendAsync<PromotionsResponseModel>());

        Assert.NotNull(activation);
        var activated = Assert.Single(activation.TimedPromotions!);
        // The clock's start plus 600 seconds in milliseconds: 1,800,000,000,000 + 600,000.
        Assert.Equal(("tl1", TimeLimitedPromotionStatus.Active, 1_800_000_600_000L), (activated.Id, activated.TimeLimitedPromotionStatus, activated.ExpiresAt));
        // The refused offer is listed by its group, shop, and not by its id, tl2.
        Assert.Equal(["shop"], activation.NotActivatedIds!);
        Assert.NotNull(promotions);
        var timed = promotions.TimeLimitedStoreBundleModels!.ToDictionary(p => p.Id!);
        Assert.Equal((TimeLimitedPromotionStatus.Active, 1_800_000_600_000L), (timed["tl1"].TimeLimitedPromotionStatus, timed["tl1"].ExpiresAt));
        Assert.Equal(TimeLimitedPromotionStatus.None, timed["tl2"].TimeLimitedPromotionStatus);
    }
}

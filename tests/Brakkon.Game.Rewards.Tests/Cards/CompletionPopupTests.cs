/*
 * Checks the set and album completion popups at two levels. The first test opens each popup in the
 * running app with a completion reward and reads the completed item's name and the prizes on show.
 * The second calls CompletionPrizes directly, without the app, to check which icons a single prize
 * leaves visible.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Support;
using Engine.Core;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Popups.Completion;
using General.GameRewards.Models;
using General.ViewManager.Models;
using General.Views.ViewManager.Interfaces;

namespace Brakkon.Game.Tests.Cards;

/// <summary>The set and album completion popups opened with a completion reward, over the sample albums the local server sends.</summary>
public sealed class CompletionPopupTests
{
    /// <summary>
    /// The key decides both the source type and the data field of the reward, so it has to match
    /// the scene: setId with SetCompleted, albumId with AlbumCompleted.
    /// </summary>
    [Theory]
    [InlineData("SetCompleted", "setId", "wildlands_forest")]
    [InlineData("AlbumCompleted", "albumId", "wildlands")]
    public async Task A_completion_popup_shows_what_was_completed_with_its_coins_and_spins(string scene, string key, string id)
    {
        await using var app = await AppCoreHarness.StartAsync();
        var cards = app.Binder.GetInstance<CardsAndAlbumsManager>();
        // The popup finds the set or album by its id in the loaded collection, so the cards must
        // be there before it opens.
        await app.RunAsync(cards.InitialiseUserCardsFromServer);

        app.Host.RunOnLoop(() => app.Binder.GetInstance<IViewManager>().ShowPopup(new ViewArgs(scene, string.Empty, null, "test", Completion(key, id))));
        // The prizes and the completed item may be ready at different moments, so both are
        // awaited.
        await app.RunUntilAsync(() => EngineObject.FindObjectOfType<CompletionPrizes>() is not null && Named(scene) is not null);
        var prizes = EngineObject.FindObjectOfType<CompletionPrizes>()!;

        Assert.Equal(id, Named(scene));
        Assert.True(prizes.Coins!.ActiveSelf && prizes.Spins!.ActiveSelf && prizes.Plus!.ActiveSelf);
        // The reward itself carries no amounts, so the 10 spins of the set and the 100 of the
        // album have to come from the loaded album data.
        Assert.Equal(scene == "SetCompleted" ? "10" : "100", prizes.SpinsCount!.Text);
    }

    /// <summary>
    /// The plus joins two prizes, so it stays hidden when either coins or spins come alone.
    /// </summary>
    [Theory]
    [InlineData("coins", true, false, false)]
    [InlineData("spins", false, true, false)]
    public void A_prize_of_one_kind_shows_alone_without_a_plus(string kind, bool coins, bool spins, bool plus)
    {
        using var data = new HostedData();
        var prizes = new GameObject("Prizes").AddComponent<CompletionPrizes>();
        (prizes.Coins, prizes.Spins, prizes.Plus) = (new GameObject("Coins"), new GameObject("Spins"), new GameObject("Plus"));

        prizes.Show([new RewardModel { Name = kind, Value = JsonDocument.Parse("5000").RootElement }]);

        Assert.Equal((coins, spins, plus), (prizes.Coins.ActiveSelf, prizes.Spins.ActiveSelf, prizes.Plus.ActiveSelf));
    }

    /// <summary>
    /// Returns null while the popup or its reference is missing, which lets the same lookup serve
    /// as the wait's condition and as the checked value.
    /// </summary>
    private static string? Named(string scene) => scene == "SetCompleted"
        ? EngineObject.FindObjectOfType<CardsCollectionCompletePopup>()?.SetReference?.Name
        : EngineObject.FindObjectOfType<AlbumCompletedPopup>()?.Album?.Name;

    /// <summary>
    /// Builds the reward as JSON and deserialises it, so it takes the same shape as one read from a
    /// server response. Its value is left empty on purpose for the amounts check.
    /// </summary>
    private static PendingReward Completion(string key, string id) => JsonSerializer.Deserialize<PendingReward>(new JsonObject
    {
        ["id"] = "done-" + id,
        ["source"] = new JsonObject { ["type"] = key == "setId" ? "set_completed" : "album_completed", ["data"] = new JsonObject { [key] = id } },
        ["value"] = new JsonArray(),
    }.ToJsonString())!;
}

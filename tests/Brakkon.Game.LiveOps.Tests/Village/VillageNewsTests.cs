/*
 * Runs the news popup in a started app against the local server and checks both ends: what the
 * rows show and what requests the server received. StartAsync puts messages into the server state
 * and then into the player data, OpenAsync shows the popup and waits until its messages are
 * loaded, and the request helpers read the server's record. Marking news read goes on after the
 * popup has loaded, so tests wait for the unread list to empty before they assert.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using ActionRules;
using Brakkon.Game.Tests.Support;
using Brakkon.Network;
using Engine.Core;
using General.Views.ViewManager;
using General.Views.ViewManager.Interfaces;

namespace Brakkon.Game.Tests.Village;

/// <summary>The village news popup against the local server: the one fetch, the rows and their height, and what it marks read.</summary>
public sealed class VillageNewsTests
{
    [Fact]
    public async Task All_news_is_fetched_once_shown_one_row_each_and_the_unread_game_and_friend_messages_are_marked_read()
    {
        // The odd casing of "rAiD" shows that the type is matched without regard to case: its row
        // still gets the raid icon, 2.
        await using var app = await StartAsync(
            Message("raid-1", "rAiD", coins: 1500), Message("attack-2", "AttackDamaged"), Message("joined-3", "FriendJoined"), Message("login-4", "LoginReward"));
        Assert.Equal(2, global::PlayerData.data.FilteredGameMessages.Length);

        var popup = await OpenAsync(app, all: true);
        await app.RunUntilAsync(() => global::PlayerData.data.unreadMessages.Length == 0);

        Assert.Empty(global::PlayerData.data.FilteredGameMessages);
        Assert.Single(await RequestsAsync(app, "GET", MessagesPath(app)));
        Assert.Equal(4, popup.Messages.Count);
        // Four rows of 200 and an end gap of 20 make 820. The login reward has a row like the
        // others although it is not marked read.
        Assert.Equal(4 * 200f + 20f, popup.Content!.SizeDelta.Y);
        Assert.False(popup.EmptyListMessage!.ActiveSelf);
        var rows = Rows(popup);
        Assert.Equal(4, rows.Length);
        Assert.Equal((2, 0, 3), (rows[0].ShownItem, rows[1].ShownItem, rows[2].ShownItem));
        Assert.Contains("1,500", rows[0].BodyText!.Text, StringComparison.Ordinal);
        Assert.Equal("Other raid-1", rows[0].NameText!.Text);
        var body = (await ReadRequestsAsync(app)).Single()["body"]!.GetValue<string>();
        // The read request carries the ids as a JSON array in message order. The login reward is
        // not among them, so it is the one message the server still holds.
        Assert.Equal("[\"raid-1\",\"attack-2\",\"joined-3\"]", body);
        Assert.Equal(["login-4"], Ids((await app.Server.GetStateAsync(app.UserId))["messages"]!.AsArray()));
    }

    [Fact]
    public async Task Three_new_messages_make_the_list_three_rows_high_without_a_fetch()
    {
        await using var app = await StartAsync(Message("raid-1", "Raid", coins: 10), Message("attack-2", "AttackBlocked"), Message("fail-3", "RaidFailed"));

        var popup = await OpenAsync(app, all: false);
        await app.RunUntilAsync(() => global::PlayerData.data.unreadMessages.Length == 0);

        // The first check follows the popup's own gaps, the second pins their values: 3 * 200 + 20
        // = 620.
        Assert.Equal(3 * popup.ItemsGap + popup.EndGap, popup.Content!.SizeDelta.Y);
        Assert.Equal(620f, popup.Content.SizeDelta.Y);
        Assert.Empty(await RequestsAsync(app, "GET", MessagesPath(app)));
        Assert.Equal([2, 1, 5], Rows(popup).Select(r => r.ShownItem));
    }

    [Fact]
    public async Task No_news_shows_the_empty_text_in_a_list_only_the_end_gap_high_and_sends_no_read()
    {
        await using var app = await StartAsync();

        var popup = await OpenAsync(app, all: true);
        await app.RunUntilAsync(() => popup.MessagesLoaded);
        // The condition is never true, so this only lets the loop run on for a while. A read
        // request sent late would then be recorded before the checks that expect none.
        await app.Host.RunUntilAsync(() => false, 0.5);

        Assert.True(popup.EmptyListMessage!.ActiveSelf);
        Assert.Equal(popup.EndGap, popup.Content!.SizeDelta.Y);
        Assert.Single(await RequestsAsync(app, "GET", MessagesPath(app)));
        Assert.Empty(await ReadRequestsAsync(app));
    }

    [Fact]
    public async Task A_failed_read_tells_the_player_once_and_still_marks_the_news_read_in_the_player_data()
    {
        await using var app = await StartAsync(Message("raid-1", "Raid", coins: 10));
        // Only the next read request fails, with status 500; a second attempt would succeed and
        // empty the server's list, which the last check would notice.
        await app.Server.FailNextAsync(MessagesPath(app) + "/read", 1, 500);

        await OpenAsync(app, all: false);
        BrakkonGenericPopup? connectionLost = null;
        await app.RunUntilAsync(() => (connectionLost = EngineObject.FindObjectOfType<BrakkonGenericPopup>()) is not null);
        // Running on with the popup still open shows that the message stays unread until the
        // player closes it.
        await app.Host.RunUntilAsync(() => false, 0.5);
        Assert.Single(global::PlayerData.data.unreadMessages);
        app.Host.RunOnLoop(() => connectionLost!.ClosePopupClick());
        await app.RunUntilAsync(() => global::PlayerData.data.unreadMessages.Length == 0);

        // One request in all means the failed read was not sent again, and the server still holds
        // the message although the player data no longer lists it as unread.
        Assert.Single(await ReadRequestsAsync(app));
        Assert.Single((await app.Server.GetStateAsync(app.UserId))["messages"]!.AsArray());
    }

    /// <summary>
    /// Actions without an icon of their own fall to 0, as AttackDestroyed and None do here.
    /// </summary>
    [Theory]
    [InlineData(MessageAction.AttackBlocked, 1)]
    [InlineData(MessageAction.Raid, 2)]
    [InlineData(MessageAction.FriendJoined, 3)]
    [InlineData(MessageAction.Invite, 3)]
    [InlineData(MessageAction.AttackedMega, 4)]
    [InlineData(MessageAction.RaidFailed, 5)]
    [InlineData(MessageAction.AttackDestroyed, 0)]
    [InlineData(MessageAction.None, 0)]
    public void Each_action_shows_its_icon(MessageAction action, int icon) => Assert.Equal(icon, VillageNewsItem.ConvertToIndex(action));

    private static async Task<AppCoreHarness> StartAsync(params JsonObject[] messages)
    {
        var app = await AppCoreHarness.StartAsync();
        var state = await app.Server.GetStateAsync(app.UserId);
        state["messages"] = new JsonArray([.. messages]);
        await app.SetStateAsync(state);
        // The state is read back from the server, so the player data is built from what the server
        // holds and not from the local JSON.
        var applied = JsonSerializer.Deserialize<StateModel>((await app.Server.GetStateAsync(app.UserId)).ToJsonString())!;
        app.Host.RunOnLoop(() => global::PlayerData.UpdateData(applied));
        return app;
    }

    /// <summary>
    /// The flag becomes the popup's argument that decides between fetching all news and showing
    /// what the player data already has. The popup is looked up even while inactive, and the short
    /// extra run gives the loop some turns after loading before a test looks at the rows.
    /// </summary>
    private static async Task<VillageNewsPopup> OpenAsync(AppCoreHarness app, bool all)
    {
        app.Host.RunOnLoop(() => app.Binder.GetInstance<IViewManager>().ShowPopupWithArgs(VillageNewsPopup.ScreenName, string.Empty, null, all, string.Empty));
        VillageNewsPopup? popup = null;
        await app.RunUntilAsync(() => (popup = EngineObject.FindObjectOfType<VillageNewsPopup>(includeInactive: true)) is { MessagesLoaded: true });
        await app.Host.RunUntilAsync(() => false, 0.1);
        return popup!;
    }

    /// <summary>
    /// Without coins the params object is present but empty. The time is in Unix milliseconds, half
    /// an hour back.
    /// </summary>
    private static JsonObject Message(string id, string type, long? coins = null) => new()
    {
        ["id"] = id,
        ["user"] = new JsonObject { ["id"] = "u-" + id, ["name"] = "Other " + id, ["image"] = "3" },
        ["params"] = coins is null ? new JsonObject() : new JsonObject { ["coins"] = coins },
        ["createdAt"] = DateTimeOffset.UtcNow.AddMinutes(-30).ToUnixTimeMilliseconds(),
        ["type"] = type,
    };

    /// <summary>
    /// Destroyed children can still hang under the content, so they are filtered out before rows
    /// are counted. Each child left must carry a VillageNewsItem.
    /// </summary>
    private static VillageNewsItem[] Rows(VillageNewsPopup popup) =>
        [.. Enumerable.Range(0, popup.Content!.ChildCount).Select(i => popup.Content.GetChild(i).GameObject).Where(g => !g.IsDestroyed)
            .Select(g => g.GetComponent<VillageNewsItem>()!)];

    private static string MessagesPath(AppCoreHarness app) => "/api/v1/users/" + app.UserId + "/messages";

    private static Task<List<JsonNode>> ReadRequestsAsync(AppCoreHarness app) => RequestsAsync(app, "POST", MessagesPath(app) + "/read");

    /// <summary>
    /// The exact path comparison keeps a request to the read path, which begins with the messages
    /// path, out of the count for the messages path itself.
    /// </summary>
    private static async Task<List<JsonNode>> RequestsAsync(AppCoreHarness app, string method, string path) =>
        [.. (await app.Server.RequestsAsync(path)).OfType<JsonNode>().Where(r => r["path"]!.GetValue<string>() == path && r["method"]!.GetValue<string>() == method)];

    private static string[] Ids(JsonArray messages) => [.. messages.Select(m => m!["id"]!.GetValue<string>())];
}

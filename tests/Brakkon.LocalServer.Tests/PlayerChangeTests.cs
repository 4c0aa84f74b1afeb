/*
 * Checks how the server changes a player's record, by holding the live in-memory entry from
 * PlayerStore while requests run against the same server. One test sends reads and writes over
 * HTTP and compares the object and the file afterwards. The other calls PlayerService.UpdateAsync
 * directly with a callback that throws, then sends an ordinary request to see what state the next
 * change builds on.
 */
using System.Net;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Players;
using Brakkon.Testing.Server;
using Microsoft.Extensions.DependencyInjection;

namespace Brakkon.LocalServer.Tests;

/// <summary>
/// A request changes the player's record where it lies: reads and writes over the wire leave the same record in
/// place, and a change that fails part way puts the player back as it was, in memory and on disk.
/// </summary>
public sealed class PlayerChangeTests
{
    [Fact]
    public async Task Reads_and_writes_change_the_record_in_place_and_the_file_follows_each_write()
    {
        await using var server = await LocalServerFixture.StartAsync();
        var session = await server.LoginGuestAsync();
        using var client = server.CreateClient(session.WebToken);
        var entry = Store(server).Find(session.UserId)!;
        // Both the entry and its record are kept, so that Assert.Same can later tell a record
        // changed in place from one swapped for an equal copy.
        var record = entry.Record;
        // Read as a number before any request, because the record itself will change. The bet of 1
        // below takes one spin from it.
        var spins = record.State.Currencies.Spins;

        await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/state");
        var (messages, _) = await Http.SendAsync(client, HttpMethod.Get, $"api/v1/users/{session.UserId}/messages");
        var (spun, _) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/spin", Http.Json("""{"bet":1,"autoSpin":false}"""));
        var (renamed, _) = await Http.SendAsync(client, HttpMethod.Patch, $"api/v1/users/{session.UserId}/state", Http.Json("""{"firstName":"Kept"}"""));

        Assert.Equal((HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.OK), (messages, spun, renamed));
        Assert.Same(record, entry.Record);
        Assert.Equal(spins - 1, record.State.Currencies.Spins);
        var file = await PlayerFiles.ReadAsync(server, session.UserId);
        Assert.Equal("Kept", file["state"]!["user"]!["firstName"]!.GetValue<string>());
        Assert.Equal(spins - 1, file["state"]!["currencies"]!["spins"]!.GetValue<long>());
    }

    /// <summary>
    /// True throws inside the change, after its edits; false lets the change finish and throws
    /// while the reply is built from it. Both must undo everything.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_change_that_throws_part_way_leaves_the_player_as_before_and_the_next_change_starts_from_there(bool throwInChange)
    {
        await using var server = await LocalServerFixture.StartAsync();
        var session = await server.LoginGuestAsync();
        using var client = server.CreateClient(session.WebToken);
        var entry = Store(server).Find(session.UserId)!;
        var players = server.Server.Services.GetRequiredService<PlayerService>();
        var before = await server.GetStateAsync(session.UserId);

        var failure = await Assert.ThrowsAsync<InvalidOperationException>(() => players.UpdateAsync(entry, record =>
        {
            // The edits touch a number, a text and a list, so putting back just one kind of member
            // is not enough to pass.
            record.State.Currencies.Coins += 1_000_000;
            record.State.User.FirstName = "Half";
            record.State.PendingRewards.Add(new JsonObject { ["type"] = "coins" });
            return throwInChange ? throw new InvalidOperationException("the change broke") : true;
        }, record => throwInChange ? 0 : throw new InvalidOperationException("the reply broke"), CancellationToken.None));
        // Read before the rename, so the user part can still be compared with its old value.
        var afterFailure = await server.GetStateAsync(session.UserId);
        var (renamed, _) = await Http.SendAsync(client, HttpMethod.Patch, $"api/v1/users/{session.UserId}/state", Http.Json("""{"firstName":"Later"}"""));

        // Both thrown messages contain "broke", which tells them from an InvalidOperationException
        // raised elsewhere.
        Assert.Contains("broke", failure.Message, StringComparison.Ordinal);
        Assert.Equal(HttpStatusCode.OK, renamed);
        foreach (var part in new[] { "currencies", "pendingRewards", "user" })
        {
            Assert.Equal(before[part]!.ToJsonString(), afterFailure[part]!.ToJsonString());
        }

        // The rename writes the file again from memory. Old currencies and rewards next to the
        // name "Later" show that no half-made edit was saved along with it.
        var file = await PlayerFiles.ReadAsync(server, session.UserId);
        Assert.Equal(before["currencies"]!.ToJsonString(), file["state"]!["currencies"]!.ToJsonString());
        Assert.Equal(before["pendingRewards"]!.ToJsonString(), file["state"]!["pendingRewards"]!.ToJsonString());
        Assert.Equal("Later", file["state"]!["user"]!["firstName"]!.GetValue<string>());
    }

    /// <summary>
    /// Resolves the store from the running server's own services, so the tests see the entries its
    /// requests work on.
    /// </summary>
    private static PlayerStore Store(LocalServerFixture server) => server.Server.Services.GetRequiredService<PlayerStore>();
}

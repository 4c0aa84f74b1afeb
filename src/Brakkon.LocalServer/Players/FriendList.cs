using Brakkon.LocalServer.Content;

namespace Brakkon.LocalServer.Players;

/// <summary>
/// A player's friends: the ids the player record names, or, while it names none, the content's bots marked "friend".
/// An id that is neither a player nor a bot any more is left out.
/// </summary>
internal sealed class FriendList(PlayerStore store, ContentCatalog content)
{
    public IReadOnlyList<FriendEntry> For(PlayerRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var ids = record.FriendIds ?? [.. content.Bots.Where(bot => bot.Friend).Select(bot => bot.Id)];
        var friends = new List<FriendEntry>();
        foreach (var id in ids.Where(id => !string.Equals(id, record.Id, StringComparison.Ordinal)).Distinct(StringComparer.Ordinal))
        {
            if (Find(id) is { } friend)
            {
                friends.Add(friend);
            }
        }

        return friends;
    }

    public bool IsFriend(PlayerRecord record, string id) => For(record).Any(friend => string.Equals(friend.Id, id, StringComparison.Ordinal));

    /// <summary>The player or bot of that id as a friends list shows it, friend or not; none when it is neither any more.</summary>
    public FriendEntry? Describe(string id) => Find(id);

    /// <summary>Whether the id is one of the content's bots rather than a player.</summary>
    public bool IsBot(string id) => store.Find(id) is null && content.Bots.Any(bot => string.Equals(bot.Id, id, StringComparison.Ordinal));

    private FriendEntry? Find(string id)
    {
        if (store.Find(id) is { Deleted: false } player)
        {
            var state = player.Record.State;
            var user = state.User;
            var name = string.IsNullOrWhiteSpace(user.Name) ? (user.FirstName + " " + user.LastName).Trim() : user.Name;
            return new FriendEntry(id, name, state.Currencies.Xp, user.Image, string.Empty, string.Empty, state.Village.Level, player.Record.FacebookId ?? string.Empty);
        }

        return content.Bots.FirstOrDefault(bot => string.Equals(bot.Id, id, StringComparison.Ordinal)) is { } bot
            ? new FriendEntry(bot.Id, bot.Name, bot.Xp, bot.Image, string.Empty, string.Empty, bot.Village.Level, string.Empty)
            : null;
    }
}

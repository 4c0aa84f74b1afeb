/*
 * Answers a request for a user's picture from memory when the id is known, and otherwise asks the
 * avatar manager and stores what arrives before passing it on. LeaderBoardPopup calls CleanCache
 * as it closes.
 */
using Engine.Rendering;
using Feature.LeaderBoard.Models;
using Social;

namespace Feature.LeaderBoard;

/// <summary>Loads each leaderboard avatar once, at 65 × 60, through the avatar manager, and keeps it by user id.</summary>
public sealed class LeaderboardItemAvatarsCache(IAvatarManager avatarManager) : ILeaderboardItemAvatarsCache
{
    public const int AvatarWidth = 65;
    public const int AvatarHeight = 60;

    private readonly IAvatarManager _avatarManager = avatarManager ?? throw new ArgumentNullException(nameof(avatarManager));
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);

    /// <summary>The textures held now.</summary>
    public int Count => _textures.Count;

    public void LoadAvatar(LeaderboardUserData user, Action<string, Texture2D?> callback)
    {
        ArgumentNullException.ThrowIfNull(user);
        ArgumentNullException.ThrowIfNull(callback);
        var id = user.Id ?? string.Empty;
        if (_textures.TryGetValue(id, out var held))
        {
            // A held texture is handed over at once, before LoadAvatar returns.
            callback(id, held);
            return;
        }

        _avatarManager.LoadTexture(user.Image, texture =>
        {
            // A failed load is not stored, so the next request for this id tries again; the
            // callback still runs, with null.
            if (texture is not null)
            {
                _textures[id] = texture;
            }

            callback(id, texture);
        }, AvatarWidth, AvatarHeight, true);
    }

    public void CleanCache() => _textures.Clear();
}

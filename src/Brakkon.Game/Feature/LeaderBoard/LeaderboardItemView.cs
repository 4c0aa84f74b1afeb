/*
 * Fills one recycled row either as a player or, when no user is passed, as the invite row, by
 * switching between two groups of objects. SetData may run many times on the same row, so it
 * resets what the last use left and records the user's id. The avatar arrives later through
 * OnAvatar, which compares that id before it touches the picture. Disabling or destroying the row
 * takes the invite click off.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Feature.LeaderBoard.Models;
using Social;
using Tools.UI.Scroll;

namespace Feature.LeaderBoard;

/// <summary>One row of the general leaderboard: a ranked player, or, last in the friends list, the invite row.</summary>
public sealed class LeaderboardItemView : RecyclingListItem
{
    public const int DefaultAvatarIndex = 16;

    public GameObject? InvitePart { get; set; }

    public Button? InviteButton { get; set; }

    public GameObject? GeneralPart { get; set; }

    public GameObject? PlayerNameObject { get; set; }

    public GameObject? OwnNameObject { get; set; }

    public GameObject? SelectedFrame { get; set; }

    public RichTextLabel? RankText { get; set; }

    /// <summary>Objects shown only on the row of their index (the medal places).</summary>
    public IList<GameObject> PerRankObjects { get; } = [];

    public UserAvatarView? Avatar { get; set; }

    public RichTextLabel? ScoreText { get; set; }

    public IList<RichTextLabel> NameTexts { get; } = [];

    /// <summary>The user the row shows; empty for the invite row.</summary>
    public string UserId { get; private set; } = string.Empty;

    public void SetData(int index, ILeaderboardItemAvatarsCache? cache, LeaderboardUserData? user, Action? invite)
    {
        GameObject.SetActive(true);
        if (user is null)
        {
            // With the id cleared, a picture still loading for the row's previous player no longer
            // matches in OnAvatar.
            UserId = string.Empty;
            InvitePart?.SetActive(true);
            GeneralPart?.SetActive(false);
            // Removing before adding keeps a reused row from stacking listeners, so one click
            // calls invite once.
            InviteButton?.OnClick.RemoveAllListeners();
            if (invite is not null)
            {
                InviteButton?.OnClick.AddListener(() => invite());
            }

            return;
        }

        InvitePart?.SetActive(false);
        GeneralPart?.SetActive(true);
        // With three objects, index 1 lights only the second and index 5 lights none.
        for (var i = 0; i < PerRankObjects.Count; i++)
        {
            PerRankObjects[i].SetActive(i == index);
        }

        // The index is zero-based: index 0 shows rank "1".
        RankText?.SetText((index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        ScoreText?.SetText(user.Score.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Avatar?.SetActiveLoader(true);
        Avatar?.LoadDefaultImageByIndex(DefaultAvatarIndex);
        // Set before the avatar is requested, because OnAvatar checks the answer against it.
        UserId = user.Id ?? string.Empty;
        // An empty id never counts as the player's own, nor does any id before the user data is
        // initialised.
        var own = UserId.Length > 0 && Data.UserData.IsInitialised && string.Equals(UserId, Data.UserData.UserID, StringComparison.Ordinal);
        SelectedFrame?.SetActive(own);
        OwnNameObject?.SetActive(own);
        PlayerNameObject?.SetActive(!own);
        if (!string.IsNullOrEmpty(user.Image) && cache is not null)
        {
            cache.LoadAvatar(user, OnAvatar);
        }

        if (!string.IsNullOrEmpty(user.Name))
        {
            foreach (var text in NameTexts)
            {
                text.SetText(user.Name);
            }
        }
    }

    protected override void OnDisable() => InviteButton?.OnClick.RemoveAllListeners();

    protected override void OnDestroy() => InviteButton?.OnClick.RemoveAllListeners();

    // A row reused for another player ignores a late picture of the one before.
    private void OnAvatar(string userId, Texture2D? texture)
    {
        if (IsDestroyed || !string.Equals(userId, UserId, StringComparison.Ordinal))
        {
            return;
        }

        // An answer without a texture still ends the loader and leaves the default picture in
        // place.
        Avatar?.SetActiveLoader(false);
        if (texture is not null)
        {
            Avatar?.SetTexture(texture);
        }
    }
}

/*
 * Presents the album that a reward completed. SetData reads the reward from the view arguments,
 * finds its album through the manager and fills in the name, then the base class shows the prizes
 * and calls ShowPicture once the atlas has loaded, which may be at once or later. The opening is
 * tracked last.
 */
using Engine.Rendering;
using Engine.UI;
using Feature.CardsAndAlbums.Models;
using General.GameRewards;
using General.GameRewards.Models;
using General.ViewManager.Models;
using GUI.Texts;
using Tools.Logs;

namespace Feature.CardsAndAlbums.Popups.Completion;

/// <summary>The scene "AlbumCompleted": the album a reward completed, its picture and its prizes; the claim button closes it.</summary>
public sealed class AlbumCompletedPopup : BaseCompletionPopupView
{
    public const string Scene = "AlbumCompleted";
    public const string OpenedEvent = "album_complete_opened";

    public RichTextLabel? AlbumName { get; set; }

    public Image? AlbumIcon { get; set; }

    public AlbumLibraryData? Album { get; private set; }

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        // If the reward, its album id or the album is missing, the popup keeps its built state and
        // no event is tracked.
        if (args?.SomeData is not PendingReward reward || !GameRewardsExtensions.TryGetAlbumName(reward, out var albumId) || string.IsNullOrEmpty(albumId)
            || CardsAndAlbumsManager?.GetAlbum(albumId) is not { } album)
        {
            return;
        }

        // Must be set before ShowPrizesAndPicture: with an atlas already loaded, ShowPicture runs
        // inside that call and does nothing while Album is null.
        Album = album;
        AlbumName?.SetTextFormat("album_" + albumId, album.Title);
        ShowPrizesAndPicture(album.RewardsMap, album.SpritePackName + ".and");
        Analytics.AnalyticsManager.Instance?.Track(OpenedEvent, new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["album_name"] = album.Title,
            ["last_card_source"] = args.Source,
        });
    }

    protected override void ShowPicture(SpriteAtlas? atlas)
    {
        if (AlbumIcon is null || Album is null)
        {
            return;
        }

        if (atlas?.GetSprite(Album.UnlockSpriteName) is { } sprite)
        {
            AlbumIcon.Sprite = sprite;
        }
        else
        {
            Logger.LogError("[" + GetType().Name + "] Couldn't assign sprite to the " + Album.Name + " (" + Album.Title + ") icon. Asset is null!", ReportLogTag.Cards);
        }
    }
}

using System.Numerics;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using General.GameRewards.Views.Dynamic;
using GUI.Texts;
using Social;
using Tools.UI.Scroll;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Feature.Tournaments.Views;

/// <summary>The tournament leaderboard window and its row templates, built into whatever holds them (the tournament popup's leaderboard window).</summary>
public static class TournamentLeaderboardScenes
{
    public const float ListWidth = 780f;
    public const float RowHeight = 150f;
    public const float PinnedMargin = 6f;
    public const float RewardStripWidth = 230f;
    public const float RewardStripHeight = 110f;
    public const string GenericRewardStripPath = ApplicationConstants.FileConstants.PathToGenericPrizesViewInResources + "ListItemRewardGeneric";

    /// <summary>
    /// The window under <paramref name="parent"/>: the list of <paramref name="rowsInSight"/> rows from <paramref name="top"/> down, its
    /// pinned-row containers and its footer, the ended note and the tap-to-close line at those heights over the bottom edge.
    /// </summary>
    public static TournamentLeaderboardScrollView Build(UiNode parent, int rowsInSight = 8, float top = -200f, float endedNoteY = 150f, float tapToCloseY = 80f)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var height = RowHeight * rowsInSight;
        var root = parent.Empty("LeaderboardWindow", Place.Fill());
        var scroll = root.Empty("ScrollArea", Place.At(TextAnchor.UpperCenter, ListWidth, height + 40f, 0f, top));
        var view = root.GameObject.AddComponent<TournamentLeaderboardScrollView>();
        var list = RecyclingListAuthoring.Build(scroll, ListWidth, RowHeight, rowsInSight, view.CommonPrefabName, rows => Row(rows, view.CommonPrefabName, own: false),
            Place.At(TextAnchor.UpperCenter, ListWidth, height));
        var viewport = Ui.Node(list.ViewPort!);
        list.AddTemplate(view.UserPrefabName, Row(viewport, view.UserPrefabName, own: true).GameObject);
        scroll.Image(TournamentLeaderboardScrollView.ShadowName, Place.At(TextAnchor.LowerCenter, ListWidth, 40f, 0f, 0f), Kit.Sprite("gradient_linear"), new Color(0f, 0f, 0f, 0.4f), preserveAspect: false);

        // The pinned row rides above the list: the containers hold it at the edges, the transition lines start its following.
        view.UserViewTopContainer = viewport.Empty("UserTopContainer", Place.At(TextAnchor.UpperCenter, ListWidth, RowHeight, 0f, 0f)).Rect;
        view.UserViewTopTransitionContainer = viewport.Empty("UserTopTransition", Place.At(TextAnchor.UpperCenter, ListWidth, 1f, 0f, -RowHeight * 0.5f)).Rect;
        view.UserViewBottomContainer = viewport.Empty("UserBottomContainer", Place.At(TextAnchor.LowerCenter, ListWidth, RowHeight, 0f, 0f)).Rect;
        view.UserViewBottomTransitionContainer = viewport.Empty("UserBottomTransition", Place.At(TextAnchor.LowerCenter, ListWidth, 1f, 0f, RowHeight * 0.5f)).Rect;
        var pinned = Row(viewport, "PinnedUserRow", own: true);
        pinned.GameObject.SetActive(true);
        // Hidden until the own row leaves sight: an own row in sight between the lines never moves the copy.
        pinned.CanvasGroup!.Alpha = 0f;
        pinned.CanvasGroup.BlocksRaycasts = false;
        view.UserViewLeaderboard = pinned;

        view.ListView = list;
        view.ViewportRect = viewport.Rect;
        view.ScrollRect = scroll.Rect;
        view.ContinueRoot = Continue(root, view);
        var ended = root.Label("EndedNote", Place.At(TextAnchor.LowerCenter, ListWidth, 80f, 0f, endedNoteY), "Tournament has ended", 48f, color: Palette.GoldLight, title: true, autoSize: true);
        view.EndText = ended.GameObject.AddComponent<TextMeshProSetter>();
        view.EndedRoot = ended.GameObject;
        view.TapToCloseRoot = root.Label("TapToClose", Place.At(TextAnchor.LowerCenter, ListWidth, 60f, 0f, tapToCloseY), "Tap to continue", 36f, color: Palette.Steel, autoSize: true)
            .Localized("ftue_tap_to_continue").GameObject;
        return view;
    }

    /// <summary>A row template: the player's own one on a gold background.</summary>
    public static TournamentLeaderboardListItemView Row(UiNode parent, string name, bool own)
    {
        var row = parent.Empty(name, Place.At(TextAnchor.LowerCenter, ListWidth, RowHeight));
        var view = row.GameObject.AddComponent<TournamentLeaderboardListItemView>();
        var back = row.Panel("Background", Place.Fill(PinnedMargin), Kit.Sprite("rounded_rect"), own ? Palette.OrangeDark : new Color(0.16f, 0.08f, 0.3f, 0.92f), raycastTarget: false);
        view.BackgroundImage = back.Get<Image>();
        view.PlaceBackground = back.Panel("PlaceBackground", Place.At(TextAnchor.MiddleLeft, 110f, 110f, 14f, 0f), Kit.Sprite("circle"), Palette.VioletDark, raycastTarget: false).Get<Image>();
        view.DefaultPlaceBackground = Kit.Sprite("circle");
        Color[] medals = [Palette.Gold, Palette.Steel, Palette.Wood];
        string[] names = ["FirstPlace", "SecondPlace", "ThirdPlace"];
        for (var i = 0; i < medals.Length; i++)
        {
            view.PlaceDecorations.Add(back.Image(names[i], Place.At(TextAnchor.MiddleLeft, 110f, 110f, 14f, 0f), Kit.Sprite("star"), medals[i]).GameObject);
        }

        view.PlaceText = back.Label("PlaceText", Place.At(TextAnchor.MiddleLeft, 110f, 110f, 14f, 0f), string.Empty, 46f, color: Palette.Outline, title: true, autoSize: true).Get<RichTextLabel>();
        view.RegularRankText = back.Label("RankText", Place.At(TextAnchor.MiddleLeft, 110f, 110f, 14f, 0f), string.Empty, 44f, title: true, autoSize: true).Get<RichTextLabel>();
        var frame = back.Panel("AvatarFrame", Place.At(TextAnchor.MiddleLeft, 100f, 100f, 136f, 0f), Kit.Sprite("ring"), Palette.GoldLight, raycastTarget: false);
        var picture = frame.Empty("Avatar", Place.Fill(8f));
        var image = picture.GameObject.AddComponent<RawImage>();
        image.RaycastTarget = false;
        var avatar = picture.GameObject.AddComponent<UserAvatarView>();
        avatar.Image = image;
        avatar.IsCurrentUser = false;
        view.UserAvatarView = avatar;
        view.NameText = back.Label("NameText", Place.At(TextAnchor.UpperLeft, 280f, 60f, 250f, -14f), string.Empty, 38f, TextAnchor.MiddleLeft, autoSize: true).Get<RichTextLabel>();
        back.Image("CupIcon", Place.At(TextAnchor.LowerLeft, 44f, 44f, 250f, 16f), Kit.Sprite("shield"), Palette.GoldLight);
        view.ScoreText = back.Label("ScoreText", Place.At(TextAnchor.LowerLeft, 230f, 50f, 300f, 12f), string.Empty, 34f, TextAnchor.MiddleLeft, Palette.GoldLight, autoSize: true)
            .Get<RichTextLabel>();
        // Centred on its own middle: the strip loads at the holder's pivot.
        back.Empty(TournamentLeaderboardListItemView.RewardHolderTransformName,
            Place.Center(RewardStripWidth, RewardStripHeight, ((ListWidth - RewardStripWidth) / 2f) - PinnedMargin - 14f, 0f));
        view.Canvas = row.GameObject.AddComponent<Canvas>();
        view.CanvasGroup = row.GameObject.AddComponent<CanvasGroup>();
        view.Raycaster = row.GameObject.AddComponent<GraphicRaycaster>();
        return view;
    }

    /// <summary>The prize strip a row loads into its holder: the place's rewards side by side.</summary>
    public static GameObject BuildRewardStrip()
    {
        // Sized as the row's holder: the loader puts the strip at the holder's middle without stretching it.
        var strip = Ui.Root("ListItemRewardGeneric", Place.Center(RewardStripWidth, RewardStripHeight));
        RewardRow(strip, 8f);
        return strip.GameObject;
    }

    /// <summary>
    /// Makes <paramref name="strip"/> a holder that lays its rewards out side by side: the loaders look for the holder on the
    /// strip's own object, and the holder places its rewards under itself.
    /// </summary>
    public static void RewardRow(UiNode strip, float spacing)
    {
        ArgumentNullException.ThrowIfNull(strip);
        var row = strip.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = spacing;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ChildControlWidth = true;
        row.ChildControlHeight = true;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        strip.GameObject.AddComponent<GeneralRewardsDynamicHolderView>();
    }

    private static GameObject Continue(UiNode root, TournamentLeaderboardScrollView view)
    {
        var holder = root.Empty("ContinueRoot", Place.At(TextAnchor.LowerCenter, 460f, 150f, 0f, 90f));
        var button = holder.Button("ContinueButton", "Continue", null, Place.Fill(), Kit.Sprite("button"), 52f);
        view.ContinueButton = button.Get<Button>();
        view.ButtonTextSetter = button.Rect.Find("Text")!.GameObject.AddComponent<TextMeshProSetter>();
        return holder.GameObject;
    }
}

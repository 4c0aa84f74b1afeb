/*
 * Builds the popup's object tree in code and hands the parts to LeaderBoardPopup and its state
 * machine. Build makes the window and the tabs, then calls List, Connect and FriendsFlash, and
 * last ties each page to a tab toggle and a content object through State. List passes Row to the
 * recycling list as the maker of its row template. Texts that depend on data stay blank or hold a
 * placeholder until they are filled in at run time. No click handler is attached here;
 * LeaderBoardPopup adds them to the buttons it is given.
 */
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using GUI;
using GUI.Texts;
using Social;
using Tools.UI.Scroll;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Feature.LeaderBoard;

/// <summary>The general leaderboard popup: three tabs over one recycled list, and the connect page for a player without a social login.</summary>
public static class LeaderBoardPopupScenes
{
    public const float Width = 900f;
    public const float Height = 1560f;
    public const float ListWidth = 800f;
    public const float RowHeight = 150f;
    /// <summary>
    /// Seven rows of 150 make the list area 1050 high. The connect page uses the same product and
    /// position, so a change here resizes both and must still fit the window's Height.
    /// </summary>
    public const int RowsInSight = 7;
    public const float AvatarSize = 110f;

    public static LeaderBoardPopup Build()
    {
        var (view, window) = PopupScenes.Build<LeaderBoardPopup>(LeaderBoardPopup.ScreenName, "leaderboard_title", "Leaderboard", Width, Height);
        var tabs = window.Empty("Tabs", Place.At(TextAnchor.UpperCenter, ListWidth, 110f, 0f, -190f));
        // The three tab centres lie a third of the list width apart: about -267, 0 and 267 for a
        // width of 800.
        var friends = Tab(tabs, "FriendsTab", "leaderboard_tab_friends", "FRIENDS", -ListWidth / 3f);
        var country = Tab(tabs, "CountryTab", "leaderboard_tab_country", "COUNTRY", 0f);
        var world = Tab(tabs, "WorldTab", "leaderboard_tab_world", "WORLD", ListWidth / 3f);
        view.FriendsButton = friends.Button;
        view.CountryButton = country.Button;
        view.WorldButton = world.Button;

        var scroll = List(window);
        // The popup and the state machine share this one scroll view: the popup initialises it
        // with the lists, and the machine tells it which page to show.
        view.ScrollView = scroll;
        var connect = Connect(window, view);
        var machine = view.StateMachine;
        machine.ScrollView = scroll;
        machine.FriendsFlash = FriendsFlash(window);
        // Friends, Country and World share the scroll object, and Friends and Connect share the
        // friends toggle. This works because the machine switches the old page off before it
        // switches the new one on; in the other order the shared object would end up hidden or the
        // shared tab unlit.
        machine.States.Add(State(LeaderBoardPopupState.Friends, friends.Toggle, scroll.GameObject));
        machine.States.Add(State(LeaderBoardPopupState.Connect, friends.Toggle, connect));
        machine.States.Add(State(LeaderBoardPopupState.Country, country.Toggle, scroll.GameObject));
        machine.States.Add(State(LeaderBoardPopupState.World, world.Toggle, scroll.GameObject));
        // The machine hides a page only when it leaves it, and no page is current before the first
        // switch, so the connect page has to be hidden by hand.
        connect.SetActive(false);
        return view;
    }

    /// <summary>A gold glow over the list that flashes as the friends page comes and goes.</summary>
    private static Social.FriendViewMainAnimation FriendsFlash(UiNode window)
    {
        // Starts with alpha 0, so the glow is unseen until a flash plays; the clips change only
        // the alpha and keep this colour.
        var flash = window.Image("FriendsFlash", Place.At(TextAnchor.UpperCenter, ListWidth, 300f, 0f, -300f), Kit.Sprite("gradient_radial"), Palette.GoldLight with { A = 0f });
        var image = flash.Get<Image>();
        // Lets taps pass through the glow to the list, which it overlaps.
        image.RaycastTarget = false;
        var controller = new Engine.Animation.AnimatorController("FriendsFlash");
        var layer = controller.AddLayer();
        // The resting state keeps writing alpha 0, so no glow is left over once a flash has ended.
        layer.DefaultState = layer.AddState("Idle", Engine.Animation.AnimationClips.FromSampler("Idle", 1f, (_, _) => image.Color = image.Color with { A = 0f }, loop: true));
        // The alpha follows half a sine wave: with a peak of 0.7 it is 0 at the start, 0.7 at
        // 0.175 and 0 again at 0.35. The clamp stops a later sample from giving a negative alpha.
        // The state name has to be the constant of FriendViewMainAnimation, which plays the flash.
        var flashIn = layer.AddState(Social.FriendViewMainAnimation.FlashInState, Flash("FlashIn", image, 0.7f));
        var flashOut = layer.AddState(Social.FriendViewMainAnimation.FlashOutState, Flash("FlashOut", image, 0.4f));
        // Both flashes go back to the resting state by exit time, so no parameter has to be set to
        // end them.
        flashIn.AddTransition(layer.DefaultState).HasExitTime = true;
        flashOut.AddTransition(layer.DefaultState).HasExitTime = true;
        var animator = flash.GameObject.AddComponent<Engine.Animation.Animator>();
        animator.Controller = controller;
        var view = flash.GameObject.AddComponent<Social.FriendViewMainAnimation>();
        view.FlashAnimator = animator;
        return view;
    }

    // A glow that comes up to its peak and fades again over the clip.
    private static Engine.Animation.AnimationClip Flash(string name, Image image, float peak) =>
        Engine.Animation.AnimationClips.FromSampler(name, 0.35f, (_, t) => image.Color = image.Color with { A = peak * MathF.Sin(Math.Clamp(t / 0.35f, 0f, 1f) * MathF.PI) });

    /// <summary>One player's row, or the invite row that ends the friends page.</summary>
    public static LeaderboardItemView Row(UiNode parent)
    {
        // The root carries the same template name that List gives to the recycling list, so both
        // must use this constant.
        var row = parent.Empty(LeaderboardPopupScrollView.ItemTemplateName, Place.At(TextAnchor.LowerCenter, ListWidth, RowHeight));
        var view = row.GameObject.AddComponent<LeaderboardItemView>();

        var general = row.Panel("General", Place.Fill(6f), Kit.Sprite("rounded_rect"), new Color(0.16f, 0.08f, 0.3f, 0.9f), raycastTarget: false);
        view.GeneralPart = general.GameObject;
        var selected = general.Panel("Selected", Place.Fill(), Kit.Sprite("frame"), Palette.GoldLight, raycastTarget: false);
        view.SelectedFrame = selected.GameObject;
        string[] medals = ["Gold", "Silver", "Bronze"];
        Color[] medalColors = [Palette.Gold, Palette.Steel, Palette.OrangeDark];
        // The two arrays are read by the same index and must stay equally long and in the same
        // order. PerRankObjects gets gold at index 0, silver at 1 and bronze at 2.
        for (var i = 0; i < medals.Length; i++)
        {
            var medal = general.Image(medals[i] + "Place", Place.At(TextAnchor.MiddleLeft, 96f, 96f, 20f, 0f), Kit.Sprite("circle"), medalColors[i]);
            view.PerRankObjects.Add(medal.GameObject);
        }

        // Takes the same place as the medals, so the rank number and a medal share one spot in the
        // row.
        view.RankText = general.Label("RankText", Place.At(TextAnchor.MiddleLeft, 96f, 96f, 20f, 0f), string.Empty, 46f, title: true, autoSize: true).Get<RichTextLabel>();
        var frame = general.Panel("AvatarFrame", Place.At(TextAnchor.MiddleLeft, AvatarSize, AvatarSize, 130f, 0f), Kit.Sprite("ring"), Palette.GoldLight, raycastTarget: false);
        var picture = frame.Empty("Avatar", Place.Fill(8f));
        var image = picture.GameObject.AddComponent<RawImage>();
        image.RaycastTarget = false;
        var avatar = picture.GameObject.AddComponent<UserAvatarView>();
        avatar.Image = image;
        avatar.IsCurrentUser = false;
        avatar.Loader = frame.Image("Loader", Place.Center(50f, 50f), Kit.Sprite("ring"), Palette.White).Rect;
        view.Avatar = avatar;

        var player = general.Label("PlayerName", Place.At(TextAnchor.MiddleLeft, 330f, 80f, 260f, 0f), string.Empty, 40f, TextAnchor.MiddleLeft, autoSize: true);
        var own = general.Label("OwnName", Place.At(TextAnchor.MiddleLeft, 330f, 80f, 260f, 0f), string.Empty, 40f, TextAnchor.MiddleLeft, Palette.GoldLight, autoSize: true);
        // The two name labels lie on the same spot, one in the default colour and one in gold.
        // Their objects are handed over separately so that one can be hidden, while NameTexts
        // holds both texts.
        view.PlayerNameObject = player.GameObject;
        view.OwnNameObject = own.GameObject;
        view.NameTexts.Add(player.Get<RichTextLabel>());
        view.NameTexts.Add(own.Get<RichTextLabel>());
        general.Image("XpIcon", Place.At(TextAnchor.MiddleRight, 56f, 56f, -190f, 0f), Kit.Sprite("star"), Palette.GoldLight);
        view.ScoreText = general.Label("ScoreText", Place.At(TextAnchor.MiddleRight, 170f, 70f, -16f, 0f), string.Empty, 38f, TextAnchor.MiddleRight, Palette.GoldLight, autoSize: true)
            .Get<RichTextLabel>();

        // Fills the same area as the general part, so only one of the two should show at a time; a
        // new row starts with this one off.
        var invite = row.Panel("Invite", Place.Fill(6f), Kit.Sprite("rounded_rect"), new Color(0.16f, 0.08f, 0.3f, 0.9f), raycastTarget: false);
        view.InvitePart = invite.GameObject;
        view.InviteButton = invite.Button("InviteButton", "INVITE FRIENDS", null, Place.Center(460f, 110f), Kit.Sprite("button"), 42f).Localized("leaderboard_invite").Get<Button>();
        invite.GameObject.SetActive(false);
        return view;
    }

    private static LeaderboardPopupScrollView List(UiNode window)
    {
        var area = window.Empty("List", Place.At(TextAnchor.UpperCenter, ListWidth, RowHeight * RowsInSight, 0f, -330f));
        // Row is passed as a method, so the list builder creates the template itself. The width
        // and height must match those Row uses for its root.
        var list = RecyclingListAuthoring.Build(area, ListWidth, RowHeight, RowsInSight, LeaderboardPopupScrollView.ItemTemplateName, Row);
        var view = area.GameObject.AddComponent<LeaderboardPopupScrollView>();
        view.ListView = list;
        view.CanvasGroup = area.GameObject.AddComponent<CanvasGroup>();
        // The list object is active from the start, so alpha 0 is what keeps it unseen until the
        // alpha is raised.
        view.CanvasGroup.Alpha = 0f;
        return view;
    }

    private static GameObject Connect(UiNode window, LeaderBoardPopup view)
    {
        var page = window.Empty("ConnectPage", Place.At(TextAnchor.UpperCenter, ListWidth, RowHeight * RowsInSight, 0f, -330f));
        page.Image("Friends", Place.At(TextAnchor.UpperCenter, 260f, 260f, 0f, -60f), Kit.Sprite("shield"), Palette.GoldLight);
        // Stays blank until the popup's OnStart puts in the localized text with the spin reward.
        view.MainRewardText = page.Label("ConnectText", Place.At(TextAnchor.UpperCenter, ListWidth - 60f, 220f, 0f, -360f),
            string.Empty, 46f, autoSize: true).Get<RichTextLabel>();
        var button = page.Button("ConnectButton", null, null, Place.At(TextAnchor.UpperCenter, 520f, 150f, 0f, -640f), Kit.Sprite("button"));
        button.Label("Text", Place.At(TextAnchor.MiddleLeft, 280f, 110f, 30f, 0f), "CONNECT", 46f, TextAnchor.MiddleLeft, title: true, autoSize: true).Localized("leaderboard_connect");
        button.Image("SpinsIcon", Place.At(TextAnchor.MiddleRight, 80f, 80f, -120f, 0f), Kit.Sprite("icon_spin"));
        // The +0 is a placeholder; OnStart writes the real reward through RewardFormat, so 25
        // spins would read +25.
        view.RewardButtonText = button.Label("RewardText", Place.At(TextAnchor.MiddleRight, 110f, 90f, -10f, 0f), "+0", 44f, TextAnchor.MiddleLeft, Palette.GoldLight, title: true)
            .Get<RichTextLabel>();
        // Joining this list is what makes the connect button work: AddHandlers wires each button
        // in it to Invite.
        view.InviteFriendsButtons.Add(button.Get<Button>());
        return page.GameObject;
    }

    private static LeaderBoardState State(LeaderBoardPopupState state, Toggle toggle, GameObject content)
    {
        // IsActive on the page turns its toggles and contents on or off together, so whatever
        // belongs to a page has to be added to one of these two lists.
        var page = new LeaderBoardState { State = state };
        page.Toggles.Add(toggle);
        page.Contents.Add(content);
        return page;
    }

    private static (Button Button, Toggle Toggle) Tab(UiNode tabs, string name, string key, string caption, float x)
    {
        // Each tab is 16 narrower than its third of the width, about 251 of 267, which leaves a
        // gap of 16 between neighbours.
        var tab = tabs.Button(name, null, null, Place.Center(ListWidth / 3f - 16f, 100f, x, 0f), Kit.Sprite("button_violet"));
        var on = tab.Panel("On", Place.Fill(4f), Kit.Sprite("rounded_rect"), Palette.Orange, raycastTarget: false);
        tab.Label("Text", Place.Fill(), caption, 40f, title: true, autoSize: true).Localized(key);
        // The toggle serves only as the lit look of the tab: its graphic is the orange panel, and
        // the state machine sets IsOn.
        var toggle = on.GameObject.AddComponent<Toggle>();
        toggle.Graphic = on.Get<Image>();
        // Keeps a tap from flipping the toggle itself; taps go to the button, whose handler
        // switches the page.
        toggle.Interactable = false;
        toggle.IsOn = false;
        return (tab.Get<Button>(), toggle);
    }
}

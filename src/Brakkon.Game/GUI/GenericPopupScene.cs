/*
 * Builds the generic popup's node tree and wires each part into the BrakkonGenericPopup view.
 * PopupScenes.Build supplies the window with its title and close button; Build then adds the body,
 * rewards, buttons, invites and the two bottom texts. Blocks register in the view's ContentItems
 * with the flags that show them, and buttons in its Buttons list with their kinds. Several blocks
 * share the same space, so positions and flags have to be changed together. The order of calls
 * also sets the order of children in each row and of entries in the view's lists.
 */
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using GUI.Texts;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace GUI;

/// <summary>
/// The scene "GenericPopup" in the game's look: a gold-framed violet window with a title, the body text, a row of
/// reward labels, the confirm button between two cancel places (left or right), the invite buttons in the buttons'
/// place (an invite popup has no general buttons), a bottom timer and a line under the window. Every block carries
/// the flag that shows it.
/// </summary>
public static class GenericPopupScene
{
    /// <summary>
    /// The rows and texts derive their widths from this, while button and cell sizes are fixed, so
    /// a narrower window can leave a row too small for its content.
    /// </summary>
    public const float WindowWidth = 900f;
    public const float WindowHeight = 860f;

    /// <summary>Builds the popup into the scene being built and returns its view.</summary>
    public static BrakkonGenericPopup Build()
    {
        var (view, window) = PopupScenes.Build<BrakkonGenericPopup>(BrakkonGenericPopup.SceneName, "generic_popup_title", "Notice", WindowWidth, WindowHeight);
        view.MainCanvas = view.GameObject.GetComponent<Canvas>();
        // Title and CloseButton are looked up by name among the nodes PopupScenes.Build made;
        // renaming either there makes the lookup here fail.
        var title = window.Rect.Find("Title")!;
        // The title already carries its localized component, so it is fetched here, whereas the
        // other texts get theirs added through Localized.
        view.TitleText = title.GameObject.GetComponent<TextMeshProUGUILocalized>();
        Flag(title.GameObject, GenericPopupContentFlags.Title, view);
        var close = window.Rect.Find("CloseButton")!.GameObject;
        view.Buttons.Add(close.AddComponent<GenericPopupButtonActivity>().With(GenericPopupButtonsKind.Close));

        var body = window.Label("Text", Place.Center(WindowWidth - 120f, 300f, 0f, 70f), string.Empty, 58f, autoSize: true);
        view.ContentText = Localized(body, "generic_popup_text");
        Flag(body.GameObject, GenericPopupContentFlags.TextContent, view);

        // Above the bottom timer, which the out-of-spins offer shows under its spins.
        var rewards = window.HorizontalLayout("Rewards", Place.Center(WindowWidth - 120f, 110f, 0f, -85f), spacing: 24f);
        var rewardItem = rewards.GameObject.AddComponent<GenericPopupRewardItem>();
        // One item answers to four flags, unlike the single-flag blocks made by Flag. Invites is
        // among them and also marks the invite buttons' row, so that flag concerns both rows.
        rewardItem.Flag = GenericPopupContentFlags.RewardCoins | GenericPopupContentFlags.RewardSpins | GenericPopupContentFlags.RewardSpinsAndCoins | GenericPopupContentFlags.Invites;
        view.ContentItems.Add(rewardItem);
        foreach (var (name, icon) in new[] { ("Coins", "coin"), ("Spins", "icon_spin") })
        {
            var image = rewards.Image(name + "Icon", Place.InLayout(90f, 90f), Kit.Sprite(icon)).Size(90f, 90f);
            var label = rewards.Label(name + "Amount", Place.InLayout(270f, 100f), string.Empty, 64f, TextAnchor.MiddleLeft, Palette.GoldLight, title: true, autoSize: true).Size(270f, 100f);
            // Keeps icon, label and text together as one pair, coins first and spins second,
            // following the order of the array above.
            rewardItem.Pairs.Add(new GenericPopupRewardItem.Pair(image.GameObject, label.GameObject, label.GameObject.AddComponent<TextMeshProUGUILocalized>()));
        }

        AddRewardModels(view, window);

        // The row is 820 wide. One cancel button and the confirm button take 300 + 36 + 360 = 696,
        // while both cancels beside it would need 1032.
        var buttons = window.HorizontalLayout("Buttons", Place.At(TextAnchor.LowerCenter, WindowWidth - 80f, 170f, 0f, 60f), spacing: 36f);
        Flag(buttons.GameObject, GenericPopupContentFlags.GeneraButtons, view);
        // Added before the confirm button, and CancelRight after it, because the layout places
        // children in the order they are added. This also makes the left one the first entry in
        // CancelButtons and CancelButtonsTexts.
        AddCancel(view, buttons, "CancelLeft", GenericPopupButtonsKind.LeftCancel);
        var confirm = buttons.Button("ConfirmButton", "OK", null, Place.InLayout(360f, 150f)).Size(360f, 150f);
        view.ConfirmButtons.Add(confirm.Get<Button>());
        // The single confirm button stands for three kinds, so a popup asking for any of them gets
        // this same button.
        view.Buttons.Add(confirm.GameObject.AddComponent<GenericPopupButtonActivity>().With(GenericPopupButtonsKind.Ok | GenericPopupButtonsKind.BigOk | GenericPopupButtonsKind.BigOrange));
        // Text is the caption child of the button, reached by name and cast to its RectTransform
        // so that it can be wrapped as a node again.
        view.SuccessButtonsTexts.Add(Localized(Ui.Node((RectTransform)confirm.Rect.Find("Text")!), "popup_error_button"));
        AddCancel(view, buttons, "CancelRight", GenericPopupButtonsKind.RightCancel);
        AddInvites(view, window);

        // Spans 220 to 290 above the window's foot. The rewards row is centred 85 below the middle
        // of the 860 high window, at 345, and its half height of 55 puts its lower edge at 290, so
        // the two just meet.
        var timer = window.Label("BottomTimer", Place.At(TextAnchor.LowerCenter, WindowWidth - 120f, 70f, 0f, 220f), string.Empty, 44f, color: Palette.GoldLight);
        // Has no localization key, as its words depend on the popup being shown; the same holds
        // for the text under the window.
        view.BottomText = Localized(timer, null);
        Flag(timer.GameObject, GenericPopupContentFlags.BottomTimerFlag, view);

        // The negative offset puts it below the window's lower edge: 140 high and lowered by 170,
        // it leaves a gap of 30.
        var under = window.Label("BottomTextUnderPopup", Place.At(TextAnchor.LowerCenter, WindowWidth, 140f, 0f, -170f), string.Empty, 44f);
        view.BottomTextUnderPopup = Localized(under, null);
        Flag(under.GameObject, GenericPopupContentFlags.BottomTextUnderPopup, view);
        return view;
    }

    /// <summary>The row of reward cells in the place of the coin and spin labels, which never show with it.</summary>
    private static void AddRewardModels(BrakkonGenericPopup view, UiNode window)
    {
        // The row is 780 wide: four cells of 170 with three gaps of 30 take 770, and a fifth would
        // bring it to 970. Check this before raising CompensationRewardCells.
        var row = window.HorizontalLayout("RewardModels", Place.Center(WindowWidth - 120f, 170f, 0f, -112f), spacing: 30f);
        var item = row.GameObject.AddComponent<GenericPopupRewardModelsItem>();
        item.Flag = GenericPopupContentFlags.GenericPopupRewardView;
        // Passed as a method, so the item can find the icon for each reward when it fills the
        // cells.
        item.IconOf = General.GameRewards.Views.RewardIcons.Of;
        view.ContentItems.Add(item);
        for (var i = 0; i < General.Views.ViewManager.ViewExtensions.CompensationRewardCells; i++)
        {
            var cell = row.Panel("Reward" + i, Place.InLayout(170f, 170f), Kit.Sprite("rounded_rect"), Palette.VioletDark).Size(170f, 170f);
            // The fallback icon only fills the cell at build time.
            var icon = cell.Image("Icon", Place.Center(96f, 96f, 0f, 26f), Kit.Sprite(General.GameRewards.Views.RewardIcons.Fallback));
            var amount = cell.Label("Amount", Place.Center(160f, 56f, 0f, -52f), string.Empty, 42f, color: Palette.GoldLight, title: true, autoSize: true);
            item.Cells.Add(new GenericPopupRewardModelsItem.Cell(cell.GameObject, icon.Get<Image>(), amount.GameObject.AddComponent<TextMeshProUGUILocalized>()));
        }
    }

    /// <summary>The invite-link and messenger buttons, each with the spins a joined friend pays.</summary>
    private static void AddInvites(BrakkonGenericPopup view, UiNode window)
    {
        // Same place and size as the general buttons' row, so the two must not be shown together.
        // Its two buttons and the gap take 756 of the 820 units.
        var row = window.HorizontalLayout("Invites", Place.At(TextAnchor.LowerCenter, WindowWidth - 80f, 170f, 0f, 60f), spacing: 36f);
        Flag(row.GameObject, GenericPopupContentFlags.Invites, view);
        var link = InviteButton(row, "InviteLinkButton", "generic_popup_invite_link_button", "INVITE", Kit.Sprite("button"));
        view.LinkInvite = link.Get<Button>();
        view.InviteLinkButtonRewardText = RewardText(link);
        var messenger = InviteButton(row, "MessengerShareButton", "generic_popup_messenger_button", "MESSENGER", Kit.Sprite("button_violet"));
        view.MessengerShareButton = messenger.Get<Button>();
        view.MessengerShareButtonRewardText = RewardText(messenger);
    }

    private static UiNode InviteButton(UiNode row, string name, string key, string caption, Engine.Rendering.Sprite sprite)
    {
        var button = row.Button(name, caption, null, Place.InLayout(360f, 150f), sprite).Size(360f, 150f);
        // Called on the node, so this is not the private Localized below, which is a plain static
        // method; the component is not needed here.
        Ui.Node((RectTransform)button.Rect.Find("Text")!).Localized(key);
        return button;
    }

    // The reward sits on the button's top edge; the view writes it, so it authors no words.
    private static TextMeshProUGUILocalized RewardText(UiNode button) =>
        Localized(button.Label("Reward", Place.At(TextAnchor.UpperCenter, 200f, 60f, 0f, 30f), string.Empty, 40f, color: Palette.GoldLight, title: true), null);

    /// <summary>
    /// Returns the activity so that it can be created, given its kind and added to the view's list
    /// in one expression.
    /// </summary>
    private static GenericPopupButtonActivity With(this GenericPopupButtonActivity activity, GenericPopupButtonsKind kind)
    {
        activity.Kind = kind;
        return activity;
    }

    private static void AddCancel(BrakkonGenericPopup view, UiNode row, string name, GenericPopupButtonsKind kind)
    {
        // Both cancels look alike and share one caption key; only the name and kind tell them
        // apart.
        var cancel = row.Button(name, "Cancel", null, Place.InLayout(300f, 150f), Kit.Sprite("button_violet")).Size(300f, 150f);
        view.CancelButtons.Add(cancel.Get<Button>());
        view.Buttons.Add(cancel.GameObject.AddComponent<GenericPopupButtonActivity>().With(kind));
        view.CancelButtonsTexts.Add(Localized(Ui.Node((RectTransform)cancel.Rect.Find("Text")!), "popup_cancel_button"));
    }

    /// <summary>
    /// Adds a new component on each call, so use it only on a label that has none yet. A null key
    /// leaves the text without a localized source.
    /// </summary>
    private static TextMeshProUGUILocalized Localized(UiNode label, string? key)
    {
        var localized = label.GameObject.AddComponent<TextMeshProUGUILocalized>();
        localized.LocalizationKey = key;
        return localized;
    }

    /// <summary>
    /// Puts the flag on the target and lists it in the view, which needs both to find the block and
    /// decide whether it shows.
    /// </summary>
    private static void Flag(GameObject target, GenericPopupContentFlags flag, BrakkonGenericPopup view)
    {
        var item = target.AddComponent<GenericPopupContnetItem>();
        item.Flag = flag;
        view.ContentItems.Add(item);
    }
}

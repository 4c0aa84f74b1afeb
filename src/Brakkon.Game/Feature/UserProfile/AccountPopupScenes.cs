/*
 * Builds the four account popups in code, one method for each scene name that AccountPopupContent
 * registers. A builder gets a view and its window from PopupScenes.Build, adds texts and buttons
 * to the window, and stores the parts the popup needs later in the view's properties. No click
 * actions are attached here, so a control that is not stored on the view is out of the popup's
 * direct reach. Captions are written in English and mostly paired with a localization key.
 */
using Engine.Authoring;
using Engine.UI;
using GUI;
using GUI.Texts;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Feature.UserProfile;

/// <summary>The account popups in the game's look: switching between conflicting accounts, signing out, its confirmation and the deletion warning.</summary>
public static class AccountPopupScenes
{
    internal static void BuildSwitchAccounts()
    {
        var (view, window) = PopupScenes.Build<SwitchAccountsPopup>(SwitchAccountsPopup.SceneName, "switch_accounts_title", "Choose your account", height: 1040f);
        // The text names no service, as the two columns below it carry the names.
        window.Label("Text", Place.Center(760f, 120f, 0f, 310f), "This account is already linked to another game.\nWhich one do you want to keep?", 40f)
            .Localized("switch_accounts_text");
        (view.FacebookStarsText, view.FacebookSpinsText, view.FacebookVillageText) = Column(window, "Facebook", -200f);
        (view.AppleStarsText, view.AppleSpinsText, view.AppleVillageText) = Column(window, "Apple", 200f);
        // The buttons use the same x offsets as the columns, -200 and 200, so each stands under
        // its own account; move them together. Their captions have no localization key and stay as
        // written.
        view.FacebookButton = window.Button("FacebookButton", "FACEBOOK", null, Place.At(TextAnchor.LowerCenter, 340f, 130f, -200f, 60f), Kit.Sprite("button_violet"), 44f).Get<Button>();
        view.AppleButton = window.Button("AppleButton", "APPLE", null, Place.At(TextAnchor.LowerCenter, 340f, 130f, 200f, 60f), Kit.Sprite("button"), 44f).Get<Button>();
    }

    /// <summary>
    /// Builds one account's panel and returns its three figure labels, which start at "0". They
    /// share a type, so returning or unpacking them in another order would still compile and would
    /// show figures under the wrong heading. The panel is 360 wide, so centres at -200 and 200
    /// leave a gap of 40 between the two.
    /// </summary>
    private static (RichTextLabel Stars, RichTextLabel Spins, RichTextLabel Village) Column(UiNode window, string name, float x)
    {
        // The name serves both as the prefix of the node's name, as in "FacebookAccount", and as
        // the visible heading. The frame takes no raycasts, so tapping a panel chooses nothing.
        var column = window.Panel(name + "Account", Place.Center(360f, 420f, x, 0f), Kit.Sprite("frame"), raycastTarget: false);
        column.Label("Name", Place.Top(80f, 20f), name, 48f, title: true, color: Palette.GoldLight);
        column.Image("StarIcon", Place.At(TextAnchor.UpperLeft, 70f, 70f, 40f, -120f), Kit.Sprite("star"));
        // Rows are 90 apart and 70 high, which leaves 20 between them; a further row would follow
        // the same step.
        var stars = column.Label("Stars", Place.At(TextAnchor.UpperLeft, 220f, 70f, 120f, -120f), "0", 44f, TextAnchor.MiddleLeft).Get<RichTextLabel>();
        column.Image("SpinsIcon", Place.At(TextAnchor.UpperLeft, 70f, 70f, 40f, -210f), Kit.Sprite("icon_spin"));
        var spins = column.Label("Spins", Place.At(TextAnchor.UpperLeft, 220f, 70f, 120f, -210f), "0", 44f, TextAnchor.MiddleLeft).Get<RichTextLabel>();
        // This row has a word where the others have an icon, so its figure starts at 160 instead
        // of 120 and is narrower.
        column.Label("VillageName", Place.At(TextAnchor.UpperLeft, 120f, 70f, 20f, -300f), "Village", 34f, TextAnchor.MiddleLeft).Localized("switch_accounts_village");
        var village = column.Label("Village", Place.At(TextAnchor.UpperLeft, 160f, 70f, 160f, -300f), "0", 44f, TextAnchor.MiddleLeft).Get<RichTextLabel>();
        return (stars, spins, village);
    }

    internal static void BuildSignOut()
    {
        var (view, window) = PopupScenes.Build<AccountsSignOutPopup>(AccountsSignOutPopup.SceneName, "accounts_title", "Accounts", height: 760f);
        view.FacebookButton = window.Button("FacebookSignOutButton", "SIGN OUT OF FACEBOOK", null, Place.Center(640f, 130f, 0f, 80f), Kit.Sprite("button_violet"), 40f).Get<Button>();
        // Has the same place and size as the Facebook button above, so the layout has room for one
        // of them at a time. Showing both would need a second position.
        view.AppleButton = window.Button("AppleSignOutButton", "SIGN OUT OF APPLE", null, Place.Center(640f, 130f, 0f, 80f), Kit.Sprite("button_violet"), 40f).Get<Button>();
        view.DeleteAccountButton = window.Button("DeleteAccountButton", "DELETE ACCOUNT", null, Place.At(TextAnchor.LowerCenter, 520f, 110f, 0f, 60f), Kit.Sprite("button_violet"), 36f).Get<Button>();
        view.FacebookButton.Localized("accounts_sign_out_facebook");
        view.AppleButton.Localized("accounts_sign_out_apple");
        view.DeleteAccountButton.Localized("accounts_delete_account");
    }

    internal static void BuildConfirmation()
    {
        // The scene name comes from the popup's arguments class, not from the popup itself as in
        // the other builders. AccountPopupContent registers the same constant, and the two must
        // stay equal.
        var (view, window) = PopupScenes.Build<AccountsSignOutConfirmationPopup>(SignConfirmationOutPopupArgs.SceneName, "accounts_sign_out_sure_title", "Are you sure?", height: 700f);
        window.Label("Text", Place.Center(720f, 200f, 0f, 60f), "Signing out takes you back to the start.\nYour progress stays with your account.", 40f)
            .Localized("accounts_sign_out_sure_text");
        // Staying is on the right with the plain button sprite and leaving on the left in violet,
        // the same arrangement as cancel and delete in the deletion warning. At 300 wide and 180
        // either side of the centre, the buttons have 60 between them.
        view.StayButton = window.Button("StayButton", "STAY", null, Place.At(TextAnchor.LowerCenter, 300f, 130f, 180f, 60f), Kit.Sprite("button"), 44f)
            .Localized("accounts_sign_out_stay").Get<Button>();
        view.LogoutButton = window.Button("LogoutButton", "SIGN OUT", null, Place.At(TextAnchor.LowerCenter, 300f, 130f, -180f, 60f), Kit.Sprite("button_violet"), 44f)
            .Localized("accounts_sign_out_button").Get<Button>();
    }

    internal static void BuildWarning()
    {
        // Taller than the sign-out confirmation, 760 against 700, as its text box is 240 high
        // instead of 200.
        var (view, window) = PopupScenes.Build<SignOutWarningPopup>(SignOutWarningPopup.SceneName, "accounts_delete_title", "Delete account?", height: 760f);
        window.Label("Text", Place.Center(720f, 240f, 0f, 60f), "Deleting your account removes your villages, cards and coins for good.", 40f)
            .Localized("accounts_delete_text");
        view.CancelButton = window.Button("CancelButton", "CANCEL", null, Place.At(TextAnchor.LowerCenter, 300f, 130f, 180f, 60f), Kit.Sprite("button"), 44f)
            .Localized("accounts_delete_cancel").Get<Button>();
        // Stored under its own property, apart from CancelButton; both are plain buttons, so
        // swapping the two assignments would compile and reverse what the player's choice means.
        view.DeleteButton = window.Button("DeleteButton", "DELETE", null, Place.At(TextAnchor.LowerCenter, 300f, 130f, -180f, 60f), Kit.Sprite("button_violet"), 44f)
            .Localized("accounts_delete_button").Get<Button>();
    }
}

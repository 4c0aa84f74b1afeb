/*
 * Builds the login flow's popup scenes and the number item template in code; LoginFlowPopupContent
 * registers these methods under their scene names and path. Each scene builder gets a view and
 * window from PopupScenes.Build, adds the controls and assigns them to the view's properties,
 * through which the view later reaches them. The age gate is assembled in layers: Picker makes the
 * three fields, then comes the tap catcher, then NumberList adds a hidden list for each picker.
 */
using System.Numerics;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using GUI;
using GUI.Texts;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Feature.LoginFlow.Popups;

/// <summary>The popup scenes of the login flow in the game's look: the update, the age gate and the blocked player.</summary>
public static class LoginFlowPopupScenes
{
    /// <summary>The template of one entry of the age gate's number lists.</summary>
    public const string NumberItemPath = "Popups/AgeGateNumberItem";

    internal static void BuildUpdatePopup()
    {
        var (view, window) = PopupScenes.Build<LocalUpdatePopupView>(LocalUpdatePopupView.SceneName, "update_popup_title", "New version", height: 760f);
        window.Label("Text", Place.Center(720f, 260f, 0f, 60f), "A new version of the game is ready.\nUpdate now to keep playing.", 48f).Localized("update_popup_text");
        // LocalUpdatePopupView attaches its click handler through this property and skips a null
        // one, so without the assignment the button would not open the store.
        view.UpdateButton = window.Button("UpdateButton", "UPDATE", null, Place.At(TextAnchor.LowerCenter, 420f, 140f, 0f, 60f)).Localized("update_popup_button").Get<Button>();
    }

    internal static void BuildAgeGate()
    {
        var (view, window) = PopupScenes.Build<AgeGatePopup>(AgeGatePopup.SceneName, "age_gate_title", "Your date of birth", height: 820f);
        // The day range stays 1 to 31 whatever the month. A choice such as 31 April is caught in
        // AgeGatePopup.ValidateAge, where the date constructor throws and the confirm button is
        // disabled.
        view.DayField = Picker(window, "DayField", -260f, NumberSelectionController.DayType, 1, 31, 1);
        view.MonthField = Picker(window, "MonthField", 0f, NumberSelectionController.MonthType, 1, 12, 1);
        // The upper limit is the current UTC year at the time the scene is built; the list starts
        // at 1900 and the default is 2000.
        view.YearField = Picker(window, "YearField", 260f, NumberSelectionController.YearType, 1900, DateTime.UtcNow.Year, 2000);

        // The catcher and the open lists come after the fields, so an open list covers its neighbours.
        var catcher = window.Panel("ScrollBackground", new Place(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(2000f, 3000f)), color: new Color(0f, 0f, 0f, 0.25f));
        view.ScrollBackgroundButton = catcher.GameObject.AddComponent<Button>();
        // Starts hidden so it does not take taps meant for the fields; the popup shows it when a
        // list opens and hides it after a pick or a tap beside the list.
        catcher.GameObject.SetActive(false);
        // The offsets repeat those given to Picker, so each list sits over its own field; change
        // both together.
        foreach (var (picker, x) in new[] { (view.DayField, -260f), (view.MonthField, 0f), (view.YearField, 260f) })
        {
            NumberList(window, picker, x);
        }

        // The confirm button is the popup's close button: it closes only for a valid date.
        view.ClosePopupButton = window.Button("ConfirmButton", "CONFIRM", null, Place.At(TextAnchor.LowerCenter, 420f, 140f, 0f, 60f)).Localized("age_gate_confirm_button").Get<Button>();
    }

    /// <summary>
    /// Only places the messages and hands the support button to the view; no click handler is
    /// attached here.
    /// </summary>
    internal static void BuildUserBlocked()
    {
        var (view, window) = PopupScenes.Build<UserBlockedPopup>(UserBlockedPopup.SceneName, "user_blocked_title", "Sorry!", height: 760f);
        window.Label("Message1", Place.Center(720f, 200f, 0f, 100f), "You can't play this game right now.", 48f).Localized("user_blocked_text");
        window.Label("Message2", Place.Center(720f, 120f, 0f, -40f), "Think this is a mistake? Contact us.", 40f).Localized("user_blocked_contact_text");
        view.SupportButton = window.Button("SupportButton", "SUPPORT", null, Place.At(TextAnchor.LowerCenter, 420f, 140f, 0f, 60f)).Localized("user_blocked_support_button")
            .Get<Button>();
    }

    /// <summary>
    /// Builds the template that NumberList loads through NumberItemPath; the NumberItem component
    /// must be on the root, because NumberList looks for it there.
    /// </summary>
    internal static GameObject CreateNumberItem()
    {
        var node = Ui.Root("NumberItem", Place.Center(190f, 100f));
        var root = node.GameObject;
        node.Size(preferredWidth: 190f, preferredHeight: 100f);
        root.AddComponent<Image>().Sprite = Kit.Sprite("button");
        var item = root.AddComponent<NumberItem>();
        item.ItemButton = root.AddComponent<Button>();
        // The button and its image share the root object, so the image serves as the button's
        // target graphic.
        item.ItemButton.TargetGraphic = root.GetComponent<Image>();
        item.NumberText = node.Label("Number", Place.Fill(8f), string.Empty, 52f, title: true).Get<RichTextLabel>();
        return root;
    }

    private static void NumberList(UiNode window, NumberSelectionController picker, float x)
    {
        // The list is 220 wide like its field and centred on the same point, but 560 high against
        // 140, so it covers the field while open.
        var list = window.Panel(picker.GameObject.Name + "List", Place.Center(220f, 560f, x, 40f), Kit.Sprite("panel"), Palette.VioletDark);
        // The mask clips entries to the viewport, which is inset by 10 on each side; that leaves
        // 200 of the 220 width for the 190 wide items.
        var viewport = list.Empty("Viewport", Place.Fill(10f)).With<RectMask2D>();
        // The content grows with its entries, which gives the scroll rect something taller than
        // the viewport to move.
        var content = viewport.VerticalLayout("Content", Place.Top(0f), spacing: 6f, fitHeight: true);
        var scroll = list.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Viewport = viewport.Get<RectTransform>();
        scroll.Content = content.Get<RectTransform>();
        scroll.Movement = ScrollRect.MovementType.Clamped;

        // The template must already be registered under NumberItemPath when this scene is built,
        // since its NumberItem is read at once.
        picker.NumberSelectionPrefab = Engine.Resources.Resources.Load<GameObject>(NumberItemPath)!.GetComponent<NumberItem>();
        picker.ScrollContainer = content.Get<RectTransform>();
        // The picker gets the whole list panel here, while ScrollContainer above is only the inner
        // content that holds the entries.
        picker.ScrollItem = list.GameObject;
        picker.SelectionItem = picker.SelectionNumberText?.GameObject;
        picker.ScrollRect = scroll;
        // Hidden once wired, so the popup opens with its three lists closed.
        list.GameObject.SetActive(false);
    }

    /// <summary>
    /// Creates the closed field only. The picker is incomplete until NumberList gives it its list,
    /// item prefab and scroll rect, so each picker made here needs that second call.
    /// </summary>
    private static NumberSelectionController Picker(UiNode window, string name, float x, string type, int min, int max, int defaultNumber)
    {
        var field = window.Button(name, null, null, Place.Center(220f, 140f, x, 40f));
        var text = field.Label("Number", Place.Fill(10f), string.Empty, 56f, title: true).Get<RichTextLabel>();
        var picker = field.GameObject.AddComponent<NumberSelectionController>();
        picker.SelectionNumberText = text;
        picker.SelectionButton = field.Get<Button>();
        picker.Configure(type, min, max, defaultNumber);
        return picker;
    }
}

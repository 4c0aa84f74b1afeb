using Engine.Authoring;
using Engine.Scenes;
using Engine.UI;
using GUI;

namespace Feature.LoginFlow.Popups;

/// <summary>The popup scenes of the login flow in the game's look: the update, the age gate and the blocked player.</summary>
public static class LoginFlowPopupScenes
{
    public static void Register()
    {
        SceneRegistry.Register(LocalUpdatePopupView.SceneName, _ => BuildUpdatePopup());
        SceneRegistry.Register(AgeGatePopup.SceneName, _ => BuildAgeGate());
        SceneRegistry.Register(UserBlockedPopup.SceneName, _ => BuildUserBlocked());
    }

    private static void BuildUpdatePopup()
    {
        var (view, window) = PopupScenes.Build<LocalUpdatePopupView>(LocalUpdatePopupView.SceneName, "update_popup_title", "New version", height: 760f);
        window.Label("Text", Place.Center(720f, 260f, 0f, 60f), "A new version of the game is ready.\nUpdate now to keep playing.", 48f);
        view.UpdateButton = window.Button("UpdateButton", "UPDATE", null, Place.At(TextAnchor.LowerCenter, 420f, 140f, 0f, 60f)).Get<Button>();
    }

    private static void BuildAgeGate()
    {
        var (view, window) = PopupScenes.Build<AgeGatePopup>(AgeGatePopup.SceneName, "age_gate_title", "Your date of birth", height: 820f);
        view.DayField = Picker(window, "DayField", -260f, NumberSelectionController.DayType, 1, 31, 1);
        view.MonthField = Picker(window, "MonthField", 0f, NumberSelectionController.MonthType, 1, 12, 1);
        view.YearField = Picker(window, "YearField", 260f, NumberSelectionController.YearType, 1900, DateTime.UtcNow.Year, 2000);

        // The confirm button is the popup's close button: it closes only for a valid date.
        view.ClosePopupButton = window.Button("ConfirmButton", "CONFIRM", null, Place.At(TextAnchor.LowerCenter, 420f, 140f, 0f, 60f)).Get<Button>();
    }

    private static void BuildUserBlocked()
    {
        var (view, window) = PopupScenes.Build<UserBlockedPopup>(UserBlockedPopup.SceneName, "user_blocked_title", "Sorry!", height: 760f);
        window.Label("Message1", Place.Center(720f, 200f, 0f, 100f), "You can't play this game right now.", 48f);
        window.Label("Message2", Place.Center(720f, 120f, 0f, -40f), "Think this is a mistake? Contact us.", 40f);
        view.SupportButton = window.Button("SupportButton", "SUPPORT", null, Place.At(TextAnchor.LowerCenter, 420f, 140f, 0f, 60f)).Get<Button>();
    }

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

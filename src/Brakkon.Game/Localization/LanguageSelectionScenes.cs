/*
 * Builds the two language popups in code: the list to pick from and the question that confirms a
 * change. Each method gets a view and its window from PopupScenes.Build, adds controls to the
 * window and stores them in the view's properties, which is how the view reaches them. The list
 * also gets one hidden template button, to be copied per language.
 */
using Engine.Authoring;
using Engine.UI;
using GUI;
using GUI.Texts;
using Kit = ArtKit.ArtKit;

namespace Localization;

/// <summary>The language list and its confirmation in the game's look.</summary>
public static class LanguageSelectionScenes
{
    /// <summary>Builds "LanguageSelectionPopup" into the scene being built and returns its view.</summary>
    public static LanguageSelectionPopup BuildList()
    {
        var (view, window) = PopupScenes.Build<LanguageSelectionPopup>(LanguageSelectionPopup.ScreenName, "language_popup_title", "Language", 860f, 1300f);
        var content = window.VerticalLayout("Content", Place.Top(860f, 190f), spacing: 16f);
        // Each copy shows a language's own name.
        var template = window.Button("LanguageButtonTemplate", string.Empty, null, Place.InLayout(640f, 120f), Kit.Sprite("button_violet"), 48f).Size(640f, 120f);
        // The mark is a child of the template, so it is part of what gets copied.
        var check = template.Image("Check", Place.At(TextAnchor.MiddleRight, 70f, 70f, -30f, 0f), Kit.Sprite("icon_check"));
        var button = template.GameObject.AddComponent<LanguageButton>();
        button.SelectedMark = check.GameObject;
        button.Button = template.Get<Button>();
        button.ButtonImage = template.Get<Image>();
        // The label is found by the child name "Text"; the ! only quiets the compiler, so a
        // template without that child would throw here.
        button.ButtonText = template.Transform.Find("Text")!.GetComponent<RichTextLabel>();
        // The template was built with the "button_violet" sprite, so it starts out in the look
        // used here for the disabled state.
        button.ButtonEnabledSprite = Kit.Sprite("button");
        button.ButtonDisabledSprite = Kit.Sprite("button_violet");
        // The template has an empty caption and lives in the window itself, so it is switched off
        // to keep a blank button from showing.
        template.GameObject.SetActive(false);
        view.LanguageButtonPrefab = button;
        view.Content = content.Transform;
        view.SelectButton = window.Button("LanguageSelectButton", "SELECT", null, Place.At(TextAnchor.LowerCenter, 420f, 140f, 0f, 70f), Kit.Sprite("button"), 52f)
            .Localized("language_popup_select").Get<Button>();
        return view;
    }

    /// <summary>Builds "LanguageSelectionConfirmaionPopup" into the scene being built and returns its view.</summary>
    public static LanguageSelectionConfirmaionPopup BuildConfirmation()
    {
        var (view, window) = PopupScenes.Build<LanguageSelectionConfirmaionPopup>(LanguageSelectionConfirmaionPopup.ScreenName, "language_confirm_title", "Change language", height: 760f);
        view.Text = window.Label("Text", Place.Center(720f, 260f, 0f, 60f), string.Empty, 44f, autoSize: true).Localized(LanguageSelectionConfirmaionPopup.TextKey)
            .Get<RichTextLabel>();
        // Both buttons share the lower-centre anchor and sit 180 to either side; at 300 wide that
        // leaves a gap of 60 between them.
        view.NoButton = window.Button("NoButton", "NO", null, Place.At(TextAnchor.LowerCenter, 300f, 130f, -180f, 60f), Kit.Sprite("button_violet"), 48f)
            .Localized("language_confirm_no").Get<Button>();
        view.YesButton = window.Button("YesButton", "YES", null, Place.At(TextAnchor.LowerCenter, 300f, 130f, 180f, 60f), Kit.Sprite("button"), 48f)
            .Localized("language_confirm_yes").Get<Button>();
        return view;
    }
}

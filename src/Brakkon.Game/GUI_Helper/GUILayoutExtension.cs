using Engine.Authoring;
using Engine.Core;
using Engine.UI;

namespace GUI_Helper;

/// <summary>The developer widgets' text area: an input field that shows its placeholder in grey while it is empty.</summary>
public static class GUILayoutExtension
{
    /// <summary>The placeholder's rich text, as the area shows it while empty.</summary>
    public static string PlaceholderText(string placeholder) => "<color=grey> " + placeholder + "</color>";

    /// <summary>A text area named <paramref name="name"/> in <paramref name="parent"/>, in <paramref name="skin"/>'s look.</summary>
    public static InputField TextArea(UiNode parent, string name, Place place, string placeholder, GuiSkin? skin = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var look = skin ?? GuiSkin.Default;
        var area = parent.Panel(name, place, color: look.Field);
        var text = area.Label("Text", Place.Fill(8f), string.Empty, look.FontSize, TextAnchor.MiddleLeft, look.Text);
        var hint = area.Label("Placeholder", Place.Fill(8f), PlaceholderText(placeholder), look.FontSize, TextAnchor.MiddleLeft, look.Text);
        hint.Get<Graphic>().RaycastTarget = false;
        text.Get<Graphic>().RaycastTarget = false;
        var field = area.GameObject.AddComponent<InputField>();
        field.TextComponent = text.Get<TextGraphic>();
        field.Placeholder = hint.Get<Graphic>();
        return field;
    }
}

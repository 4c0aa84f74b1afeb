using Engine.Core;
using Engine.UI;
using Tools;

namespace GUI.Texts;

/// <summary>Hides which kind of text component an object carries behind one wrapper.</summary>
public static class TextHelper
{
    /// <summary>A wrapped text component.</summary>
    public interface IText
    {
        string? Text { get; set; }

        GameObject GameObject { get; }

        Component Component { get; }

        void SetTextFormat(string? key, string? defaultText, params string?[]? textArgs);

        void SetTextFormat(SorvString text);
    }

    public static IText? GetText(Component component) => GetText(component.GameObject);

    /// <summary>The legacy text's wrapper first, then the rich-text label's; null when the object has neither.</summary>
    public static IText? GetText(GameObject gameObject) => (IText?)GetUITextWrapper(gameObject) ?? GetTextMeshProUGUIWrapper(gameObject);

    public static UITextWrapper? GetUITextWrapper(GameObject gameObject) =>
        gameObject.GetComponent<UIText>() is { } text ? new UITextWrapper(text) : null;

    public static TextMeshProUGUIWrapper? GetTextMeshProUGUIWrapper(GameObject gameObject) =>
        gameObject.GetComponent<RichTextLabel>() is { } text ? new TextMeshProUGUIWrapper(text) : null;

    /// <summary>The first legacy text on the button's object or its active children.</summary>
    public static UIText? GetChildText(Button button) => button.GetComponentInChildren<UIText>(false);

    /// <summary>The part of a wrapper that is the same for every kind of text component.</summary>
    public abstract class TextWrapper<TText>(TText text) : IText
        where TText : TextGraphic
    {
        public string? Text
        {
            get => text.Text;
            set => text.Text = value ?? string.Empty;
        }

        public GameObject GameObject => text.GameObject;

        public Component Component => text;

        protected TText Target => text;

        public abstract void SetTextFormat(string? key, string? defaultText, params string?[]? textArgs);

        public abstract void SetTextFormat(SorvString value);
    }

    public sealed class UITextWrapper(UIText text) : TextWrapper<UIText>(text)
    {
        public override void SetTextFormat(string? key, string? defaultText, params string?[]? textArgs) => Target.SetTextFormat(key, defaultText, textArgs);

        public override void SetTextFormat(SorvString value) => Target.SetTextFormat(value);
    }

    public sealed class TextMeshProUGUIWrapper(RichTextLabel text) : TextWrapper<RichTextLabel>(text)
    {
        public override void SetTextFormat(string? key, string? defaultText, params string?[]? textArgs) => Target.SetTextFormat(key, defaultText, textArgs);

        public override void SetTextFormat(SorvString value) => Target.SetTextFormat(value);
    }
}

using Engine.Authoring;
using Engine.Core;
using Engine.UI;

namespace GUI_Helper;

/// <summary>A search field of the developer pages: it holds its text and reports each text that differs from the one held.</summary>
public sealed class GUI_InputField : Behaviour
{
    public const string Placeholder = "Search URL";

    /// <summary>The widest the field is drawn, in reference pixels (250 points).</summary>
    public const float MaxWidth = 500f;

    public string StringHolder { get; private set; } = string.Empty;

    public InputField? Field { get; set; }

    public event Action<string>? OnTextFieldChanged;

    /// <summary>The field in <paramref name="parent"/>, no wider than <see cref="MaxWidth"/>.</summary>
    public static GUI_InputField Build(UiNode parent, string name, float width, float height, float x, float y, GuiSkin? skin = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var field = GUILayoutExtension.TextArea(parent, name, Place.At(TextAnchor.UpperLeft, Math.Min(width, MaxWidth), height, x, y), Placeholder, skin);
        var widget = field.GameObject.AddComponent<GUI_InputField>();
        widget.Field = field;
        return widget;
    }

    /// <summary>Takes <paramref name="text"/>: one that differs from the held text is held and reported.</summary>
    public void Take(string text)
    {
        var value = text ?? string.Empty;
        if (string.Equals(value, StringHolder, StringComparison.Ordinal))
        {
            return;
        }

        StringHolder = value;
        OnTextFieldChanged?.Invoke(value);
    }

    protected override void Start() => Field?.OnValueChanged.AddListener(Take);

    protected override void OnDestroy() => Field?.OnValueChanged.RemoveListener(Take);
}

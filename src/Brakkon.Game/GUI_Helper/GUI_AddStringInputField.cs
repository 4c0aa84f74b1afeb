using Engine.Authoring;
using Engine.Core;
using Engine.UI;

namespace GUI_Helper;

/// <summary>A row of the developer pages: a text area for a custom address and a "Set" button that reports the text held.</summary>
public sealed class GUI_AddStringInputField : Behaviour
{
    public const string Placeholder = "Custom URL";
    public const string ButtonCaption = "Set";

    /// <summary>The widest the text area is drawn, in reference pixels (200 points).</summary>
    public const float MaxFieldWidth = 400f;

    /// <summary>The button's width, in reference pixels (50 points).</summary>
    public const float ButtonWidth = 100f;

    public string StringHolder { get; private set; } = string.Empty;

    public InputField? Field { get; set; }

    public Button? SetButton { get; set; }

    public event Action<string>? OnPressAdd;

    /// <summary>The row across <paramref name="parent"/>'s width: the text area on the left, the button at the right end.</summary>
    public static GUI_AddStringInputField Build(UiNode parent, string name, float height, float y, GuiSkin? skin = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var row = parent.Empty(name, new Place(new System.Numerics.Vector2(0f, 1f), System.Numerics.Vector2.One, new System.Numerics.Vector2(0.5f, 1f),
            new System.Numerics.Vector2(0f, y), new System.Numerics.Vector2(0f, height)));
        var field = GUILayoutExtension.TextArea(row, "Field", Place.At(TextAnchor.MiddleLeft, MaxFieldWidth, height, 0f, 0f), Placeholder, skin);
        var button = row.Button("SetButton", ButtonCaption, null, Place.At(TextAnchor.MiddleRight, ButtonWidth, height, 0f, 0f), fontSize: (skin ?? GuiSkin.Default).FontSize);
        var widget = row.GameObject.AddComponent<GUI_AddStringInputField>();
        widget.Field = field;
        widget.SetButton = button.Get<Button>();
        return widget;
    }

    /// <summary>Reports the text held, as a press of the button does.</summary>
    public void PressAdd() => OnPressAdd?.Invoke(StringHolder);

    protected override void Start()
    {
        Field?.OnValueChanged.AddListener(Hold);
        SetButton?.OnClick.AddListener(PressAdd);
    }

    protected override void OnDestroy()
    {
        Field?.OnValueChanged.RemoveListener(Hold);
        SetButton?.OnClick.RemoveListener(PressAdd);
    }

    private void Hold(string text) => StringHolder = text ?? string.Empty;
}

using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;

namespace Engine.Authoring;

/// <summary>
/// A view being authored: its rectangle plus helpers that add children in one line each (panels, images, labels,
/// buttons, layout groups), styled with the registered <see cref="UiLook"/> unless told otherwise. Every helper returns the new child.
/// </summary>
public sealed class UiNode
{
    /// <summary>Text colours closer to black than this contrast ratio count as dark.</summary>
    private const float DarkTextContrast = 3f;

    internal UiNode(RectTransform rect)
    {
        Rect = rect;
    }

    public RectTransform Rect { get; }

    public GameObject GameObject => Rect.GameObject;

    public Transform Transform => Rect;

    /// <summary>An empty child rectangle; without a place, a 100x100 box centred in this one.</summary>
    public UiNode Empty(string name, Place? place = null) => Ui.Child(Rect, name, place);

    /// <summary>A child image: sliced when the sprite has a border, a flat colour quad without a sprite.</summary>
    public UiNode Panel(string name, Place place, Sprite? sprite = null, Color? color = null, bool raycastTarget = true)
    {
        var node = Empty(name, place);
        var image = node.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = sprite is { HasBorder: true } ? ImageType.Sliced : ImageType.Simple;
        image.Color = color ?? Color.White;
        image.RaycastTarget = raycastTarget;
        return node;
    }

    /// <summary>A child showing a whole sprite, keeping its aspect; it does not take pointer events.</summary>
    public UiNode Image(string name, Place place, Sprite sprite, Color? color = null, bool preserveAspect = true)
    {
        var node = Empty(name, place);
        var image = node.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = preserveAspect;
        image.Color = color ?? Color.White;
        image.RaycastTarget = false;
        return node;
    }

    /// <summary>
    /// A child text in the look's label preset (or its title preset), centred by default; it does not take pointer
    /// events. Dark text takes the look's dark-text preset where there is one.
    /// </summary>
    public UiNode Label(string name, Place place, string text, float size = 48f, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null, bool title = false, bool autoSize = false)
    {
        var node = Empty(name, place);
        var label = node.GameObject.AddComponent<RichTextLabel>();
        var look = UiLook.Current;
        label.FontMaterial = IsDark(color) && look.DarkText is { } dark ? dark : title ? look.TitleText : look.LabelText;
        label.FontStyle = FontStyles.Bold;
        label.FontSize = size;
        label.Alignment = alignment;
        label.Color = color ?? Color.White;
        label.RaycastTarget = false;
        label.SpriteAsset = look.TextSprites;
        if (autoSize)
        {
            label.EnableAutoSizing = true;
            label.FontSizeMax = size;
            label.FontSizeMin = MathF.Min(size, 18f);
        }

        label.Text = text;
        return node;
    }

    /// <summary>A child button: the look's button sprite (sliced), a centred caption child "Text" when given, and the click handler.</summary>
    public UiNode Button(string name, string? caption, Action? onClick, Place? place = null, Sprite? sprite = null, float fontSize = 52f)
    {
        var node = Panel(name, place ?? Place.InLayout(420f, 150f), sprite ?? UiLook.Current.ButtonSprite);
        var button = node.GameObject.AddComponent<UI.Button>();
        button.TargetGraphic = node.GameObject.GetComponent<UI.Image>();
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }

        if (caption is not null)
        {
            node.Label("Text", Place.Fill(12f), caption, fontSize, title: true, autoSize: true);
        }

        return node;
    }

    /// <summary>A child column: children stack top to bottom with the spacing, sized by their own preferred sizes.</summary>
    public UiNode VerticalLayout(string name, Place place, float spacing = 0f, RectOffset? padding = null, TextAnchor alignment = TextAnchor.UpperCenter, bool fitHeight = false)
    {
        var node = Empty(name, place);
        var group = node.GameObject.AddComponent<VerticalLayoutGroup>();
        Configure(group, spacing, padding, alignment);
        if (fitHeight)
        {
            node.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        }

        return node;
    }

    /// <summary>A child row: children line up left to right with the spacing.</summary>
    public UiNode HorizontalLayout(string name, Place place, float spacing = 0f, RectOffset? padding = null, TextAnchor alignment = TextAnchor.MiddleCenter, bool fitWidth = false)
    {
        var node = Empty(name, place);
        var group = node.GameObject.AddComponent<HorizontalLayoutGroup>();
        Configure(group, spacing, padding, alignment);
        if (fitWidth)
        {
            node.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        }

        return node;
    }

    /// <summary>A child grid of fixed cells with a fixed column count.</summary>
    public UiNode Grid(string name, Place place, System.Numerics.Vector2 cellSize, int columns, System.Numerics.Vector2 spacing = default, TextAnchor alignment = TextAnchor.UpperCenter)
    {
        var node = Empty(name, place);
        var grid = node.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = cellSize;
        grid.Spacing = spacing;
        grid.ChildAlignment = alignment;
        grid.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.ConstraintCount = columns;
        return node;
    }

    /// <summary>Adds a component to this view and lets the caller set it up.</summary>
    public UiNode With<T>(Action<T>? configure = null)
        where T : Component
    {
        var component = GameObject.GetComponent<T>() ?? GameObject.AddComponent<T>();
        configure?.Invoke(component);
        return this;
    }

    /// <summary>A component of this view (the image, label, button or group a helper added).</summary>
    public T Get<T>()
        where T : class => GameObject.GetComponent<T>() ?? throw new InvalidOperationException($"'{GameObject.Name}' has no {typeof(T).Name}");

    /// <summary>Sets the preferred size layout groups give this view.</summary>
    public UiNode Size(float preferredWidth = -1f, float preferredHeight = -1f, float flexibleWidth = -1f, float flexibleHeight = -1f) => With<LayoutElement>(e =>
    {
        e.PreferredWidth = preferredWidth;
        e.PreferredHeight = preferredHeight;
        e.FlexibleWidth = flexibleWidth;
        e.FlexibleHeight = flexibleHeight;
    });

    /// <summary>Dark text on a dark outline reads as one blot; such text is meant for light art.</summary>
    private static bool IsDark(Color? color) => color is { } c && Color.ContrastRatio(c, Color.Black) < DarkTextContrast;

    private static void Configure(HorizontalOrVerticalLayoutGroup group, float spacing, RectOffset? padding, TextAnchor alignment)
    {
        group.Spacing = spacing;
        group.Padding = padding ?? new RectOffset();
        group.ChildAlignment = alignment;
        group.ChildControlWidth = true;
        group.ChildControlHeight = true;
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
    }
}

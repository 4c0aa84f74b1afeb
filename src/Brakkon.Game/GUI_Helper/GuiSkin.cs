using Engine.Core;

namespace GUI_Helper;

/// <summary>The look of the developer widgets: their text size and colours.</summary>
public sealed record GuiSkin(float FontSize, Color Text, Color Field)
{
    public static GuiSkin Default { get; } = new(36f, Color.White, new Color(0.1f, 0.05f, 0.2f, 0.9f));
}

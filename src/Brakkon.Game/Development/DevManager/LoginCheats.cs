using Engine.Core;

namespace Development.DevManager;

/// <summary>The developer pages' look, held in their scene for the widgets that draw them; it does nothing itself.</summary>
public sealed class LoginCheats : Behaviour
{
    public GUI_Helper.GuiSkin Skin { get; set; } = GUI_Helper.GuiSkin.Default;
}

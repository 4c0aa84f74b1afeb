using Engine.Core;

namespace Development.DevManager;

/// <summary>A retired developer page's looks, open and closed: it removes itself as it wakes, so nothing of it stays in a scene.</summary>
public sealed class ApplauseCheats : Behaviour
{
    public GUI_Helper.GuiSkin Skin { get; set; } = GUI_Helper.GuiSkin.Default;

    public GUI_Helper.GuiSkin SkinClosed { get; set; } = GUI_Helper.GuiSkin.Default;

    protected override void Awake() => Destroy(this);
}

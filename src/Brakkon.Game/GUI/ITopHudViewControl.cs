namespace GUI;

/// <summary>A screen that may keep the top HUD's menu from opening.</summary>
public interface ITopHudViewControl
{
    bool OnShouldOpenMenu();
}

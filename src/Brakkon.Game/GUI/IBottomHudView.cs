using Engine.UI;

namespace GUI;

/// <summary>The bottom menu of the game screen.</summary>
public interface IBottomHudView
{
    RectTransform RectTransform { get; }

    void ShowMenu(float time);

    void HideMenu(float time);
}

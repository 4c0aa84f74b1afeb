/*
 * Switches a group's alpha, raycast blocking and interactability together through one setter, so a
 * hidden group takes no input either; its GameObject stays active, and null is ignored.
 */
using Engine.UI;

namespace Tools.UI.Graphics;

/// <summary>Shows and hides canvas groups with their interaction.</summary>
public static class CanvasGroupUtility
{
    public static void Show(CanvasGroup? group) => Set(group, visible: true);

    public static void Hide(CanvasGroup? group) => Set(group, visible: false);

    private static void Set(CanvasGroup? group, bool visible)
    {
        if (group is null)
        {
            return;
        }

        group.Alpha = visible ? 1f : 0f;
        group.BlocksRaycasts = visible;
        group.Interactable = visible;
    }
}

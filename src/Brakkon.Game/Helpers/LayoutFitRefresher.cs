using Engine.Core;
using Engine.UI;

namespace Helpers;

/// <summary>
/// Brings the layout groups and size fitters of its subtree up to date at once, children before parents so that sizes
/// propagate upwards; it runs when created, and views call it again after changing their content.
/// </summary>
public sealed class LayoutFitRefresher : Behaviour
{
    public void RefreshContentFitters() => RefreshContentFitter(Transform as RectTransform);

    /// <summary>Refreshes one rectangle's subtree; nothing when it is absent or its object is switched off.</summary>
    public void RefreshContentFitter(RectTransform? rectTransform)
    {
        if (!rectTransform.Alive() || !rectTransform.GameObject.ActiveSelf)
        {
            return;
        }

        for (var i = 0; i < rectTransform.ChildCount; i++)
        {
            RefreshContentFitter(rectTransform.GetChild(i) as RectTransform);
        }

        if (rectTransform.GameObject.GetComponent<LayoutGroup>() is { } group)
        {
            group.CalculateLayoutInputHorizontal();
            group.SetLayoutHorizontal();
            group.CalculateLayoutInputVertical();
            group.SetLayoutVertical();
        }

        if (rectTransform.GameObject.GetComponent<ContentSizeFitter>() is not null)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(rectTransform);
        }
    }

    protected override void Awake() => RefreshContentFitters();
}

using AnimatedProperties;
using Engine.Core;
using Engine.UI;
using General.Views.ViewManager.BaseViews;

namespace GUI.Icons;

/// <summary>The base of HUD feature icons: the sort keys, a visibility switch and the height animation that opens or closes the icon's gap in its holder.</summary>
public abstract class BaseIconView : BaseBindView, IIconSortable
{
    private RectTransform? _rectTransform;
    private RectTransform? _parentRectTransform;
    private HorizontalOrVerticalLayoutGroup? _layoutGroup;
    private CanvasGroup? _canvasGroup;

    /// <summary>The direction of the height animation.</summary>
    public enum IconAnimation
    {
        In = 0,
        Out = 1,
    }

    public Transform IconTransform => Transform;

    public virtual IconPriority Priority => IconPriority.None;

    public virtual long SecondaryPriority => 0;

    /// <summary>Drives the icon's height between a start and an end value; optional.</summary>
    public AnimatedInterpolationRectTransform? AnimatedRectTransform { get; set; }

    public virtual bool IsLastIconInHolder => Transform.Parent is { } parent && Transform.GetSiblingIndex() + 1 == parent.ChildCount;

    /// <summary>Prepares the height animation: the last icon animates by its out trigger alone.</summary>
    public void SetupHeightAnimationValues(IconAnimation direction)
    {
        if (AnimatedRectTransform is null)
        {
            return;
        }

        var last = IsLastIconInHolder;
        AnimatedRectTransform.Enabled = !last;
        if (last)
        {
            return;
        }

        var height = _rectTransform?.SizeDelta.Y ?? 0f;
        (AnimatedRectTransform.StartValue, AnimatedRectTransform.EndValue) = direction == IconAnimation.Out ? (height, OutTargetHeight()) : (0f, height);
    }

    /// <summary>Shows or hides the icon through a canvas group on its object; touches are left as they are.</summary>
    public void SetIconVisible(bool visible)
    {
        _canvasGroup ??= GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        _canvasGroup.Alpha = visible ? 1f : 0f;
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        _rectTransform = Transform as RectTransform;
        _parentRectTransform = Transform.Parent as RectTransform;
        for (var t = Transform.Parent; t is not null && _layoutGroup is null; t = t.Parent)
        {
            _layoutGroup = t.GameObject.GetComponent<VerticalLayoutGroup>();
        }
    }

    // A negative height cancels the layout spacing, so the gap closes completely.
    private float OutTargetHeight()
    {
        var spacing = _layoutGroup?.Spacing ?? 0f;
        if (Transform.GetSiblingIndex() == 0 && _parentRectTransform is { ChildCount: > 1 } parent && parent.GetChild(1) is RectTransform next)
        {
            return MathF.Floor(_rectTransform?.SizeDelta.Y ?? 0f) - MathF.Floor(next.SizeDelta.Y) - spacing;
        }

        return -spacing;
    }
}

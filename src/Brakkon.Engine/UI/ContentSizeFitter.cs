/*
 * Changes to a fit mode, to the rectangle's dimensions or to the enabled state only mark the
 * rectangle for a layout rebuild; the size itself is written in Fit, reached through the two
 * SetLayout methods, one per axis.
 */
namespace Engine.UI;

/// <summary>Sizes its own rectangle to the min or preferred size of its layout content, per axis.</summary>
public sealed class ContentSizeFitter : UIBehaviour, ILayoutSelfController
{
    private FitMode _horizontalFit;
    private FitMode _verticalFit;

    public enum FitMode
    {
        Unconstrained,
        MinSize,
        PreferredSize,
    }

    public FitMode HorizontalFit
    {
        get => _horizontalFit;
        set
        {
            _horizontalFit = value;
            SetDirty();
        }
    }

    public FitMode VerticalFit
    {
        get => _verticalFit;
        set
        {
            _verticalFit = value;
            SetDirty();
        }
    }

    public void SetLayoutHorizontal() => Fit(0, _horizontalFit);

    public void SetLayoutVertical() => Fit(1, _verticalFit);

    protected override void OnEnable() => SetDirty();

    protected override void OnDisable() => SetDirty();

    protected override void OnRectTransformDimensionsChange() => SetDirty();

    private void Fit(int axis, FitMode mode)
    {
        // An unconstrained axis keeps whatever size it has now; switching back to this mode
        // restores no earlier size.
        if (mode == FitMode.Unconstrained || RectTransform is not { } rt)
        {
            return;
        }

        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        // The cast relies on RectTransformAxis numbering horizontal 0 and vertical 1, matching the
        // axis the SetLayout methods pass.
        rt.SetSizeWithCurrentAnchors((RectTransformAxis)axis, size);
    }

    private void SetDirty()
    {
        // The setters can run on a destroyed component, which must not mark a rebuild.
        if (RectTransform is { } rt && !IsDestroyed)
        {
            LayoutRebuilder.MarkLayoutForRebuild(rt);
        }
    }
}

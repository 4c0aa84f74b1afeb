/*
 * Holds layout sizes set by hand and reports them to LayoutUtility, which weighs them against the
 * other layout elements on the object. Each setter goes through Change, which stores a new value
 * and then calls SetDirty to queue a rebuild; enabling, disabling and reparenting queue one too.
 */
using Engine.Core;

namespace Engine.UI;

/// <summary>Overrides the layout sizes of its object (values below zero leave them to other elements) or takes it out of layout.</summary>
public sealed class LayoutElement : UIBehaviour, ILayoutElement, ILayoutIgnorer
{
    private bool _ignoreLayout;
    /// <summary>
    /// Negative means no opinion: LayoutUtility skips the value, so every size starts out left to
    /// other elements.
    /// </summary>
    private float _minWidth = -1f;
    private float _minHeight = -1f;
    private float _preferredWidth = -1f;
    private float _preferredHeight = -1f;
    private float _flexibleWidth = -1f;
    private float _flexibleHeight = -1f;
    /// <summary>
    /// Above the 0 that LayoutGroup reports, so a size set here beats the group's on the same
    /// object, even when smaller.
    /// </summary>
    private int _layoutPriority = 1;

    public bool IgnoreLayout
    {
        get => _ignoreLayout;
        set => Change(ref _ignoreLayout, value);
    }

    public float MinWidth
    {
        get => _minWidth;
        set => Change(ref _minWidth, value);
    }

    public float MinHeight
    {
        get => _minHeight;
        set => Change(ref _minHeight, value);
    }

    public float PreferredWidth
    {
        get => _preferredWidth;
        set => Change(ref _preferredWidth, value);
    }

    public float PreferredHeight
    {
        get => _preferredHeight;
        set => Change(ref _preferredHeight, value);
    }

    public float FlexibleWidth
    {
        get => _flexibleWidth;
        set => Change(ref _flexibleWidth, value);
    }

    public float FlexibleHeight
    {
        get => _flexibleHeight;
        set => Change(ref _flexibleHeight, value);
    }

    public int LayoutPriority
    {
        get => _layoutPriority;
        set => Change(ref _layoutPriority, value);
    }

    /// <summary>
    /// Nothing to compute, since the sizes are set directly.
    /// </summary>
    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    protected override void OnEnable() => SetDirty();

    protected override void OnDisable() => SetDirty();

    protected override void OnTransformParentChanged() => SetDirty();

    private void SetDirty()
    {
        // Does not ask whether the component is enabled, because OnDisable also needs the rebuild
        // that drops its sizes.
        if (RectTransform is { } rt && !IsDestroyed)
        {
            LayoutRebuilder.MarkLayoutForRebuild(rt);
        }
    }

    private void Change<T>(ref T field, T value)
    {
        if (SettingValues.Same(field, value))
        {
            return;
        }

        field = value;
        SetDirty();
    }
}

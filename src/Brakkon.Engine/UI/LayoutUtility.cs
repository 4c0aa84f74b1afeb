/*
 * Answers size queries per axis, where 0 is horizontal and any other value vertical. The named
 * width and height methods forward to the three axis methods, which pick a getter and hand it to
 * GetLayoutProperty for the search. Values are read as they stand: nothing here runs an element's
 * calculation, so LayoutRebuilder calculates sizes before it runs the controllers.
 */
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Reads a rectangle's layout sizes from the layout elements on its object: among those with an opinion (a value of
/// zero or more) the highest priority wins, and within one priority the largest value. Preferred is at least min.
/// </summary>
public static class LayoutUtility
{
    private static readonly Func<ILayoutElement, float> MinWidthOf = static e => e.MinWidth;
    private static readonly Func<ILayoutElement, float> MinHeightOf = static e => e.MinHeight;
    private static readonly Func<ILayoutElement, float> PreferredWidthOf = static e => e.PreferredWidth;
    private static readonly Func<ILayoutElement, float> PreferredHeightOf = static e => e.PreferredHeight;
    private static readonly Func<ILayoutElement, float> FlexibleWidthOf = static e => e.FlexibleWidth;
    private static readonly Func<ILayoutElement, float> FlexibleHeightOf = static e => e.FlexibleHeight;

    public static float GetMinSize(RectTransform rect, int axis) => GetLayoutProperty(rect, axis == 0 ? MinWidthOf : MinHeightOf, 0f);

    /// <summary>
    /// The two searches are separate, so min and preferred may come from different elements; min 80
    /// with preferred 50 gives 80.
    /// </summary>
    public static float GetPreferredSize(RectTransform rect, int axis) =>
        MathF.Max(GetMinSize(rect, axis), GetLayoutProperty(rect, axis == 0 ? PreferredWidthOf : PreferredHeightOf, 0f));

    public static float GetFlexibleSize(RectTransform rect, int axis) => GetLayoutProperty(rect, axis == 0 ? FlexibleWidthOf : FlexibleHeightOf, 0f);

    public static float GetMinWidth(RectTransform rect) => GetMinSize(rect, 0);

    public static float GetMinHeight(RectTransform rect) => GetMinSize(rect, 1);

    public static float GetPreferredWidth(RectTransform rect) => GetPreferredSize(rect, 0);

    public static float GetPreferredHeight(RectTransform rect) => GetPreferredSize(rect, 1);

    public static float GetFlexibleWidth(RectTransform rect) => GetFlexibleSize(rect, 0);

    public static float GetFlexibleHeight(RectTransform rect) => GetFlexibleSize(rect, 1);

    /// <summary>The winning value of <paramref name="property"/> over the object's layout elements, or <paramref name="defaultValue"/>.</summary>
    public static float GetLayoutProperty(RectTransform rect, Func<ILayoutElement, float> property, float defaultValue)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var value = defaultValue;
        var best = int.MinValue;
        var list = rect.GameObject.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not ILayoutElement element || !IsLive(list[i]))
            {
                continue;
            }

            var priority = element.LayoutPriority;
            if (priority < best)
            {
                continue;
            }

            var v = property(element);
            // Skipped before best is raised, so a high priority without an opinion does not block
            // lower ones: -1 at priority 1 and 200 at priority 0 give 200.
            if (v < 0f)
            {
                continue;
            }

            if (priority > best)
            {
                // A higher priority replaces the value even downwards: 120 at priority 0, then 50
                // at priority 1, gives 50.
                value = v;
                best = priority;
            }
            else if (v > value)
            {
                value = v;
            }
        }

        return value;
    }

    /// <summary>
    /// Components that are not a Behaviour have no enabled state to check here, so they count until
    /// destroyed.
    /// </summary>
    internal static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);
}

using Engine.Authoring;
using Engine.Core;
using Engine.UI;

namespace Tools.UI.Scroll;

/// <summary>Builds a recycling list into a placed area: a masked viewport that takes the wheel and drags, and one row template.</summary>
public static class RecyclingListAuthoring
{
    /// <summary>
    /// The list inside <paramref name="area"/>, <paramref name="rowsInSight"/> rows of <paramref name="rowHeight"/> tall;
    /// <paramref name="row"/> makes the template under the viewport. The scroll pool puts its viewport back at its
    /// anchored origin, so the viewport fills the area's place, or takes <paramref name="viewportPlace"/> in it when given.
    /// </summary>
    public static RecyclingListView Build(UiNode area, float width, float rowHeight, int rowsInSight, string templateName, Func<UiNode, Component> row,
        Place? viewportPlace = null)
    {
        ArgumentNullException.ThrowIfNull(area);
        ArgumentNullException.ThrowIfNull(row);
        var viewport = area.Panel("Viewport", viewportPlace ?? Place.Fill(), color: new Color(0f, 0f, 0f, 0f));
        viewport.GameObject.AddComponent<RectMask2D>();
        var input = viewport.GameObject.AddComponent<ScrollInputHandler>();
        input.SetScrollEnable(true);
        var content = viewport.Empty("Content", Place.At(TextAnchor.LowerCenter, width, rowHeight * rowsInSight));
        var list = viewport.GameObject.AddComponent<RecyclingListView>();
        list.ViewPort = viewport.Rect;
        list.ContentRoot = content.Rect;
        list.ScrollInputHandler = input;
        list.RowHeight = rowHeight;
        list.AddTemplate(templateName, row(viewport).GameObject);
        return list;
    }
}

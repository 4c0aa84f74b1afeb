using Engine.Authoring;
using Engine.Core;
using Engine.UI;

namespace Feature.Store.Views.ProductGroupsView;

/// <summary>Lays the store's bundle group out: an empty column the width of the store's items, as tall as the group makes it.</summary>
public static class StoreBundlesGroupScene
{
    public const float Width = 1000f;

    public static StoreBundlesHolderView Build(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = Ui.Child(parent, "StoreBundlesGroup", Place.InLayout(Width, 0f)).Size(preferredWidth: Width, preferredHeight: 0f);
        var group = node.GameObject.AddComponent<StoreBundlesHolderView>();
        group.RectTransformOfGroup = node.Rect;
        group.RecalculateViewSize();
        return group;
    }
}

using Engine.Core;

namespace GUI.Icons;

/// <summary>Places icon copies under its container and orders its sortable children by <see cref="IconViewComparer"/>.</summary>
public sealed class IconHolder : Behaviour, IIconHolder
{
    private readonly IconViewComparer _comparer = new();

    /// <summary>Where new icons go; its own transform when left empty.</summary>
    public Transform? Container { get; set; }

    public T SpawnIcon<T>(T template)
        where T : BaseIconView
    {
        ArgumentNullException.ThrowIfNull(template);
        var icon = EngineObject.Instantiate(template, Container ?? Transform, false);
        icon.GameObject.SetActive(true);
        icon.SetupHeightAnimationValues(BaseIconView.IconAnimation.In);
        return icon;
    }

    public void SortIconsOrderByPriority()
    {
        var icons = new List<IIconSortable>();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i).GameObject.GetComponent<IIconSortable>() is { } sortable)
            {
                icons.Add(sortable);
            }
        }

        icons.Sort(_comparer);
        for (var i = 0; i < icons.Count; i++)
        {
            icons[i].IconTransform.SetSiblingIndex(i);
        }
    }
}

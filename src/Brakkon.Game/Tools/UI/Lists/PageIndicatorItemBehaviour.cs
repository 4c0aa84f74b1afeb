using Engine.Core;

namespace Tools.UI.Lists;

/// <summary>One dot of a page indicator: a selected and an unselected look.</summary>
public sealed class PageIndicatorItemBehaviour : Behaviour
{
    public GameObject? Selected { get; set; }

    public GameObject? Unselected { get; set; }

    public void Select() => Show(selected: true);

    public void Unselect() => Show(selected: false);

    protected override void Start() => Unselect();

    private void Show(bool selected)
    {
        Selected?.SetActive(selected);
        Unselected?.SetActive(!selected);
    }
}

using Engine.Core;

namespace Tools.UI.Graphics;

/// <summary>Shows the one object of its list at an index; an index outside the list hides them all.</summary>
public sealed class MultiObjectComponent : Behaviour
{
    public List<GameObject> Items { get; } = [];

    public void SetValue(int key)
    {
        for (var i = 0; i < Items.Count; i++)
        {
            Items[i].SetActive(i == key);
        }
    }
}

using Engine.Core;

namespace Feature.Rewards.Views;

/// <summary>Switches between looks: the object at the chosen index is shown and every other one hidden; -1 hides them all.</summary>
public sealed class MultiGameObjectComponent : Behaviour
{
    public List<GameObject> Objects { get; set; } = [];

    /// <summary>The index last shown; -1 when every look is off.</summary>
    public int ActiveIndex { get; private set; } = -1;

    public void SetActive(int index)
    {
        ActiveIndex = index >= 0 && index < Objects.Count ? index : -1;
        for (var i = 0; i < Objects.Count; i++)
        {
            if (Objects[i].Alive())
            {
                Objects[i].SetActive(i == ActiveIndex);
            }
        }
    }
}

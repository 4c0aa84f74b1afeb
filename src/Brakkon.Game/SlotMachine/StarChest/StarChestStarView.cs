using Engine.Core;

namespace SlotMachine.StarChest;

/// <summary>One star flying into the star chest.</summary>
public sealed class StarChestStarView : Behaviour
{
    public void SetActive(bool value) => GameObject.SetActive(value);
}

using Engine.Core;
using Engine.UI;
using Tools;

namespace Island;

/// <summary>One structure of a village template: its level controls, rubble, smoke, tap area and building view places.</summary>
public sealed class StructureSetup
{
    public string name { get; set; } = string.Empty;

    /// <summary>One per level; index = level − 1.</summary>
    public List<StructureLevelControl> structures { get; } = [];

    /// <summary>The rubble holder: its first child is the rubble picture.</summary>
    public GameObject? destroyedImage { get; set; }

    public List<SmokeData> smokeDatas { get; } = [];

    /// <summary>The invisible button over the structure.</summary>
    public Button? selectedButton { get; set; }

    /// <summary>Created when the village is set up.</summary>
    public BuildingUIView? BuildingUiView { get; set; }

    public Transform? buildingUIHolder { get; set; }

    public Transform? buildingUIHolderAttack { get; set; }

    /// <summary>The first level control whose node is active.</summary>
    public StructureLevelControl? GetActiveStructure() => structures.FirstOrDefault(level => level.GameObject.ActiveSelf);

    /// <summary>Shows the rubble holder, its rubble exactly when destroyed; nothing without a rubble holder.</summary>
    public void SetDestroy(bool destroyed)
    {
        if (destroyedImage is null)
        {
            return;
        }

        destroyedImage.SetActive(true);
        if (destroyedImage.Transform.ChildCount > 0)
        {
            destroyedImage.Transform.GetChild(0).GameObject.SetActive(destroyed);
        }
    }
}

using Engine.Core;

namespace Island;

/// <summary>The root of a village template: its structures in <see cref="StructureIndex"/> order, background and targets.</summary>
public sealed class IslandSetup : Behaviour
{
    public List<StructureSetup> structureSetup { get; } = [];

    public List<Transform> attackTargets { get; } = [];

    public List<Transform> stealTargets { get; } = [];

    public GameObject? background { get; set; }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        foreach (var structure in structureSetup)
        {
            structure.selectedButton?.OnClick.RemoveAllListeners();
        }
    }
}

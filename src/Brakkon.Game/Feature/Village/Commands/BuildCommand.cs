using Engine.Injection;
using Island;

namespace Feature.Village.Commands;

/// <summary>The base of the build chain's commands: the build attempt they share and its structure.</summary>
public abstract class BuildCommand : Command
{
    [Inject]
    public BuildContextModel BuildContext { get; set; } = null!;

    protected StructureIndex Structure => (StructureIndex)BuildContext.StructureId;
}

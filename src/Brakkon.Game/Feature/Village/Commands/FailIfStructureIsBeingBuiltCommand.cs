using System.Globalization;
using Engine.Injection;
using General.ApplicationState;
using Tools.Logs;

namespace Feature.Village.Commands;

/// <summary>Refuses a structure whose build is still running; nothing was marked yet, so no completion follows.</summary>
public sealed class FailIfStructureIsBeingBuiltCommand : BuildCommand
{
    [Inject]
    public IBuildStateManager BuildStateManager { get; set; } = null!;

    public override void Execute()
    {
        if (BuildStateManager.IsStructureBeingBuilt(BuildContext.StructureId))
        {
            Logger.LogWarning(string.Format(CultureInfo.InvariantCulture, "Can't build a structure '{0}' cause it is already being built!", BuildContext.StructureId));
            Fail();
        }
    }
}

/*
 * Turns the structure id into its enum name and stores it in the build context, or logs, signals
 * completion and fails the chain.
 */
using System.Globalization;
using Engine.Injection;
using Feature.Village.Signals;
using Island;
using Tools.Logs;

namespace Feature.Village.Commands;

/// <summary>Names the structure; an id without a name ends the build through its completion.</summary>
public sealed class ValidateStructureNameCommand : BuildCommand
{
    [Inject]
    public BuildStructureCompleteSignal BuildStructureCompleteSignal { get; set; } = null!;

    public override void Execute()
    {
        // The range is tested first because an undefined enum value prints as its number, such as
        // "-1", and would pass the empty check.
        var name = BuildContext.StructureId is >= 0 and < (int)StructureIndex.COUNT ? Structure.ToString() : null;
        if (string.IsNullOrEmpty(name))
        {
            Logger.LogError(string.Format(CultureInfo.InvariantCulture, "Can't build a structure '{0}' cause its name can't be parsed!", BuildContext.StructureId), ReportLogTag.Village);
            BuildStructureCompleteSignal.Dispatch(BuildContext);
            Fail();
            return;
        }

        BuildContext.SetStructureName(name);
    }
}

using System.Globalization;
using Engine.Injection;
using General;
using Island;
using Tools.Logs;

namespace Feature.Village.Commands;

/// <summary>Refuses a build beyond the village's top level; a damaged structure at the top can still be repaired.</summary>
public sealed class FailBuildIfStructureMaxed : BuildCommand
{
    [Inject]
    public IslandManager IslandManager { get; set; } = null!;

    public override void Execute()
    {
        var level = IslandManager.GetStructureLevel(BuildContext.StructureId);
        var own = global::PlayerData.data.IslandInfo;
        var damaged = own.StructureInfos.GetValueOrDefault(Structure)?.IsDamaged ?? false;
        var top = GameData.GetNumberOfUpgrades(own.Level);
        if (damaged ? top < level : top < level + 1)
        {
            Logger.LogWarning(string.Format(CultureInfo.InvariantCulture, "Can't build a structure '{0}' cause it has max level!", BuildContext.StructureId));
            Fail();
        }
    }
}

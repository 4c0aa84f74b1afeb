using Feature.GMS.Models;

namespace Feature.GMS.Commands;

/// <summary>A raid has started: the slot mission event may not end until its tracking unlocks it.</summary>
public sealed class GMSLockRaidEventCommand : GMSBaseLockEventCommand
{
    private static readonly GmsActionType[] Raid = [GmsActionType.Raid];

    protected override GmsActionType[] ActionTypes => Raid;
}

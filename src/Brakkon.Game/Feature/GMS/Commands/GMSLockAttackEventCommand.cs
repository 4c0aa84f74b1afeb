using Feature.GMS.Models;

namespace Feature.GMS.Commands;

/// <summary>An attack has started: the slot mission event may not end until its tracking unlocks it.</summary>
public sealed class GMSLockAttackEventCommand : GMSBaseLockEventCommand
{
    private static readonly GmsActionType[] Attack = [GmsActionType.Attack];

    protected override GmsActionType[] ActionTypes => Attack;
}

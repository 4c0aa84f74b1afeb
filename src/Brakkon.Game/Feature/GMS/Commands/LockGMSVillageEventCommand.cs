using Engine.Injection;
using Feature.GMS.Models;
using Island;

namespace Feature.GMS.Commands;

/// <summary>A build has completed a village: when its reply carries mission event progress, the village rush may not end until that progress is tracked.</summary>
public sealed class LockGMSVillageEventCommand : GMSBaseLockEventCommand
{
    private static readonly GmsActionType[] VillageComplete = [GmsActionType.VillageComplete];

    [Inject]
    public BuildingUpgradeResponse? Response { get; set; }

    protected override GmsActionType[] ActionTypes => VillageComplete;

    public override void Execute()
    {
        if (Response?.State?.Gms?.Events is { Length: > 0 })
        {
            base.Execute();
        }
    }
}

using Engine.Injection;
using Feature.GMS.Models;

namespace Feature.GMS.Commands;

/// <summary>Holds back the end of the mission event that <see cref="ActionTypes"/> belong to while their result plays out.</summary>
public abstract class GMSBaseLockEventCommand : Command
{
    [Inject]
    public IGMSService GMSService { get; set; } = null!;

    protected abstract GmsActionType[] ActionTypes { get; }

    public override void Execute() => GMSService.LockEvent(ActionTypes);
}

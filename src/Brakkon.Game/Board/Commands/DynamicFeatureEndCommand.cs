using Engine.Injection;

namespace Board.Commands;

/// <summary>Forgets the dynamic features of the ended event.</summary>
public sealed class DynamicFeatureEndCommand : Command
{
    [Inject]
    public IBoardEventContext? Context { get; set; }

    public override void Execute()
    {
        if (Context is not null)
        {
            Boards.DynamicFeaturesManager?.OnEventEnded(Context.EventId);
        }
    }
}

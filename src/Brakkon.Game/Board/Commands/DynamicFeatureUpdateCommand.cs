using Engine.Injection;

namespace Board.Commands;

/// <summary>Replaces the recorded dynamic features of the updated event.</summary>
public sealed class DynamicFeatureUpdateCommand : Command
{
    [Inject]
    public IBoardEventContext? Context { get; set; }

    public override void Execute()
    {
        if (Context is not null)
        {
            Boards.DynamicFeaturesManager?.OnEventUpdated(Context.EventId, Context.FeatureIds);
        }
    }
}

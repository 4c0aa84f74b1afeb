/*
 * Passes the injected event's id and feature ids to the shared dynamic features manager, doing
 * nothing if context or manager is missing.
 */
using Engine.Injection;

namespace Board.Commands;

/// <summary>Records the started event's dynamic features.</summary>
public sealed class DynamicFeatureStartCommand : Command
{
    [Inject]
    public IBoardEventContext? Context { get; set; }

    public override void Execute()
    {
        if (Context is not null)
        {
            Boards.DynamicFeaturesManager?.OnEventStarted(Context.EventId, Context.FeatureIds);
        }
    }
}

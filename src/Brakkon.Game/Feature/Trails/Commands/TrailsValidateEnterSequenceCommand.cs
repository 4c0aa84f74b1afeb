using Engine.Injection;
using Feature.Trails.State;

namespace Feature.Trails.Commands;

/// <summary>Lets an entry start only while the trails scene is closed; a second entry stops here silently.</summary>
public sealed class TrailsValidateEnterSequenceCommand : Command
{
    [Inject]
    public ITrailsVisualStateProvider VisualState { get; set; } = null!;

    public override void Execute()
    {
        if (VisualState.Phase.Value != TrailsPhase.Closed)
        {
            Fail();
        }
    }
}

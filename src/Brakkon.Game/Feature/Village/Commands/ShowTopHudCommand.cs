using Engine.Injection;
using GUI;

namespace Feature.Village.Commands;

/// <summary>Shows the top HUD with its animation, while the HUD is bound.</summary>
public sealed class ShowTopHudCommand : Command
{
    [Inject]
    public IGameUi? GameUi { get; set; }

    public override void Execute() => GameUi?.SetTopHudVisibility(true, false);
}

using Engine.Injection;
using GUI;

namespace Feature.Village.Commands;

/// <summary>Hides the HUD's build button at once, while the HUD is bound.</summary>
public sealed class HideBuildButtonCommand : Command
{
    [Inject]
    public IGameUi? GameUi { get; set; }

    public override void Execute() => GameUi?.SetVisibleBuildButton(false, true);
}

using Engine.Injection;
using GUI;

namespace General.Views.HudView.Commands;

/// <summary>Shows the top HUD and the bottom menu at once.</summary>
public class EnableHudCommand : Command
{
    [Inject]
    public IGameUi GameUi { get; set; } = null!;

    public override void Execute()
    {
        GameUi.SetTopHudVisibility(true, true);
        GameUi.BottomHudView?.ShowMenu(0f);
    }
}

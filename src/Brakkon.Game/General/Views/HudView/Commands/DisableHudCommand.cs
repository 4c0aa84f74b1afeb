using Engine.Injection;
using GUI;

namespace General.Views.HudView.Commands;

/// <summary>Hides the top HUD and the bottom menu at once.</summary>
public class DisableHudCommand : Command
{
    [Inject]
    public IGameUi GameUi { get; set; } = null!;

    public override void Execute()
    {
        GameUi.SetTopHudVisibility(false, true);
        GameUi.BottomHudView?.HideMenu(0f);
    }
}

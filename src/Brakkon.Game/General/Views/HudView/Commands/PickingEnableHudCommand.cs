namespace General.Views.HudView.Commands;

/// <summary>The picking game's exit: the HUD comes back.</summary>
public sealed class PickingEnableHudCommand : EnableHudCommand;

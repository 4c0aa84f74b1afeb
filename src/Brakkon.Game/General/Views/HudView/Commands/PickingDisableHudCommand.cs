namespace General.Views.HudView.Commands;

/// <summary>The picking game's enter: the HUD goes away.</summary>
public sealed class PickingDisableHudCommand : DisableHudCommand;

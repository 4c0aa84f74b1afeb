namespace Feature.GMS;

/// <summary>Stand-in: holds the place of this service of mission events in the main context until that feature is built.</summary>
public sealed class GMSSlotAutoTooltipController;

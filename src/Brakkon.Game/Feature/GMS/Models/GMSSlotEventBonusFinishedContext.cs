namespace Feature.GMS.Models;

/// <summary>A slot bonus event ended; it carries nothing.</summary>
public sealed class GMSSlotEventBonusFinishedContext;

namespace Feature.GMS.Models;

/// <summary>A master event whose bonus events a configuration update changed: before and after.</summary>
public sealed class GMSBonusEventConfigUpdatedContext(GMSEvent? oldMasterEvent, GMSEvent? newMasterEvent)
{
    public GMSEvent? OldMasterEvent { get; } = oldMasterEvent;

    public GMSEvent? NewMasterEvent { get; } = newMasterEvent;
}

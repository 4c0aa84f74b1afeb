/// <summary>The raid's steal flash.</summary>
public sealed partial class RaccoonOverlayEffect
{
    /// <summary>Event-hub keys of the flash: its start and its end.</summary>
    public enum Events
    {
        StartOverlay = 0,
        EndOverlay = 1,
    }
}

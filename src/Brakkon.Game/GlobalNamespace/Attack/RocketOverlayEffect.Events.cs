/// <summary>The overlay that covers the switch between the slot machine and the attacked village.</summary>
public sealed partial class RocketOverlayEffect
{
    /// <summary>Event-hub keys of the overlay: the opening sequences dispatch the parts and wait for their ends.</summary>
    public enum Events
    {
        PlayOverlayPart1 = 0,
        PlayOverlayPart1Finish = 1,
        PlayOverlayPart2 = 2,
        PlayOverlayPart2Finish = 3,
    }
}

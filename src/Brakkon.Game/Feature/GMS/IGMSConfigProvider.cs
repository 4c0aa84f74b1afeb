namespace Feature.GMS;

/// <summary>Gives the current mission-event configuration.</summary>
public interface IGMSConfigProvider
{
    /// <summary>Never null; replaced by a download and by a restart, changed in place by merges, so read it again rather than keep it.</summary>
    GMSConfiguration Config { get; }
}

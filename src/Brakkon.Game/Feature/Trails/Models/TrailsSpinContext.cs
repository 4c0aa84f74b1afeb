using Feature.Trails.Network;

namespace Feature.Trails.Models;

/// <summary>One press of the spin button: the reply and its raw text, which the spin chain and its branch read.</summary>
public sealed class TrailsSpinContext
{
    public TrailsSpinResponse? Response { get; set; }

    public string RawResponse { get; set; } = string.Empty;

    /// <summary>The energy taken off the shown amount at the start and not yet settled by a server state.</summary>
    public long EnergyTaken { get; set; }
}

using System.Globalization;
using Brakkon.Network;

namespace Feature.Trails.Network;

/// <summary>POST ".../spin" {"bet": "5"}, the bet as a text; a failure goes to the default error handling.</summary>
public sealed class TrailsSpinRequest(string eventId, int bet) : TrailsEventRequest(NetworkRequestType.POST, eventId, "spin", false)
{
    protected override object? CreateBody() => new Dictionary<string, string>(StringComparer.Ordinal) { ["bet"] = bet.ToString(CultureInfo.InvariantCulture) };
}

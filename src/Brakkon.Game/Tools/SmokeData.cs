using Engine.Core;
using Engine.Particles;

namespace Tools;

/// <summary>Ties a structure's smoke effect to the health at or below which it shows.</summary>
public sealed class SmokeData
{
    public float lifeValueForStart;

    public GameObject? smokeItem;

    public ParticleSystem? particleSystem;

    /// <summary>The smoke for a health: the last record whose threshold is at or above it, else the first record.</summary>
    public static SmokeData? Select(IReadOnlyList<SmokeData>? records, float health)
    {
        if (records is null || records.Count == 0)
        {
            return null;
        }

        SmokeData? found = null;
        foreach (var record in records)
        {
            if (record.lifeValueForStart >= health)
            {
                found = record;
            }
        }

        return found ?? records[0];
    }
}

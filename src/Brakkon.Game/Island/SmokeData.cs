using Engine.Core;

namespace Island;

/// <summary>One smoke of a damaged structure: a candidate when the structure's health is at or below its threshold.</summary>
public sealed class SmokeData
{
    public float lifeValueForStart { get; set; }

    public GameObject? smokeItem { get; set; }
}

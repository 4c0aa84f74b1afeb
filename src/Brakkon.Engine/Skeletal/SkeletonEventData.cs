namespace Engine.Skeletal;

/// <summary>An event keyed in a skeletal animation at <paramref name="Time"/> seconds, with its values.</summary>
public sealed record SkeletonEventData(float Time, string Name, int Int = 0, float Float = 0f, string String = "");

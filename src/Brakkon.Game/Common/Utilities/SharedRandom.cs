namespace Common.Utilities;

/// <summary>The game's one shared random generator; tests may seed it.</summary>
public static class SharedRandom
{
    public static Random Generator { get; set; } = Random.Shared;

    /// <summary>Puts the process's shared generator back, for the next run.</summary>
    internal static void ResetForNewRun() => Generator = Random.Shared;

    /// <summary>A uniform float from 0 to 1, both ends possible.</summary>
    public static float Value => Math.Min(1f, (float)(Generator.Next() / (double)(int.MaxValue - 1)));

    /// <summary>A uniform float from <paramref name="min"/> to <paramref name="max"/>, both ends possible.</summary>
    public static float Range(float min, float max) => min + ((max - min) * Value);

    /// <summary>A uniform integer from <paramref name="min"/> included to <paramref name="max"/> excluded; min when they meet.</summary>
    public static int Range(int min, int max) => max <= min ? min : Generator.Next(min, max);
}

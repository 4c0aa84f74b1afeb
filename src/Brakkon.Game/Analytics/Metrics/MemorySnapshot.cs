/*
 * Reads three memory counters and converts them by integer division, which drops the fraction:
 * 1,999,999 bytes gives 1 megabyte and 999,999 gives 0.
 */
using Engine.Device;

namespace Analytics.Metrics;

/// <summary>Texture, managed-heap and engine memory in megabytes of 1,000,000 bytes.</summary>
public readonly record struct MemorySnapshot(ulong Texture, long Heap, long Engine)
{
    public const long BytesToMegaBytesDivider = 1_000_000;

    public static MemorySnapshot Get() => new(
        (ulong)MemoryStats.TextureBytes / BytesToMegaBytesDivider,
        MemoryStats.ManagedHeapBytes / BytesToMegaBytesDivider,
        MemoryStats.TotalReservedBytes / BytesToMegaBytesDivider);
}

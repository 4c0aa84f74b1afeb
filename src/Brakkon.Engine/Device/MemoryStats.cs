using Engine.Core;

namespace Engine.Device;

/// <summary>Memory figures in bytes, as the game's memory reports read them.</summary>
public static class MemoryStats
{
    [ProcessWide("Textures are process memory and some (the generated atlases) outlive runs, so their bytes count for the process")]
    private static long _textureBytes;

    /// <summary>Bytes of pixel data held by live textures, as the rendering layer reports them.</summary>
    public static long TextureBytes => Interlocked.Read(ref _textureBytes);

    /// <summary>Bytes currently allocated on the managed heap.</summary>
    public static long ManagedHeapBytes => GC.GetTotalMemory(forceFullCollection: false);

    /// <summary>Bytes the process has reserved in total (its working set), read now.</summary>
    public static long TotalReservedBytes => ResidentMemory.Read();

    /// <summary>Adds (or, negative, removes) texture bytes; called by whoever creates and frees pixel buffers.</summary>
    public static void AddTextureBytes(long delta) => Interlocked.Add(ref _textureBytes, delta);
}

using System.Runtime.CompilerServices;
using Engine.Core;
using EngineTexture = Engine.Rendering.Texture2D;

namespace Engine.MonoGame.Rendering;

/// <summary>
/// Premultiplied copies of textures' pixels made ahead on a worker, so a large texture's first upload (the art atlas's,
/// in the first frame) only hands them to the GPU instead of premultiplying them on the frame thread. The upload takes
/// its copy once; a copy of pixels that changed since it was made is dropped and the upload premultiplies as usual.
/// </summary>
public static class PremultipliedCopies
{
    [ProcessWide("Copies made ahead of a texture's first upload, each gone with its texture or taken by that upload")]
    private static readonly ConditionalWeakTable<EngineTexture, Copy> Ready = new();

    /// <summary>Makes the copy on the calling thread, of the pixels as they are; call from a worker.</summary>
    public static void Prepare(EngineTexture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);

        // Read before the pixels: a change while they are copied bumps the version past it, so the copy is dropped.
        var version = texture.Version;
        var source = texture.RawData;
        var pixels = new byte[source.Length];
        TextureUploader.Premultiply(source, pixels);
        Ready.AddOrUpdate(texture, new Copy(version, pixels));
    }

    /// <summary>The copy of the texture's current pixels, handed out once; null when none was made or they changed since.</summary>
    internal static byte[]? Take(EngineTexture texture)
    {
        if (!Ready.TryGetValue(texture, out var copy))
        {
            return null;
        }

        Ready.Remove(texture);
        return copy.Version == texture.Version && copy.Pixels.Length == texture.RawData.Length ? copy.Pixels : null;
    }

    private sealed record Copy(int Version, byte[] Pixels);
}

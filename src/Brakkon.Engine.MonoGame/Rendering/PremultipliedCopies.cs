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
    [ProcessWide("Copies made ahead of a texture's first upload and the mark of that upload, each gone with its texture")]
    private static readonly ConditionalWeakTable<EngineTexture, Copy> Ready = new();

    // A copy being made, and a copy the first upload went without, as the table holds them.
    private static readonly Copy Pending = new(-1, []);
    private static readonly Copy Missed = new(-1, []);

    private static readonly Lock Gate = new();

    /// <summary>
    /// Makes the copy on the calling thread, of the pixels as they are; call from a worker. A texture already uploaded,
    /// or already prepared, gets none.
    /// </summary>
    public static void Prepare(EngineTexture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        lock (Gate)
        {
            if (!Ready.TryAdd(texture, Pending))
            {
                return;
            }
        }

        // Read before the pixels: a change while they are copied bumps the version past it, so the copy is dropped.
        var version = texture.Version;
        var source = texture.RawData;
        var pixels = new byte[source.Length];
        TextureUploader.Premultiply(source, pixels);
        lock (Gate)
        {
            // A copy finished after the first upload would never be taken: it is dropped, not kept for the run.
            if (Ready.TryGetValue(texture, out var state) && ReferenceEquals(state, Pending))
            {
                Ready.AddOrUpdate(texture, new Copy(version, pixels));
            }
        }
    }

    /// <summary>The copy of the texture's current pixels, handed out once; null when none was made or they changed since.</summary>
    internal static byte[]? Take(EngineTexture texture)
    {
        lock (Gate)
        {
            // Whatever this upload finds, later ones find none: a copy still being made, or asked for after this upload,
            // is dropped. The mark stays with the texture, so uploads of a texture that changes every frame add nothing.
            Ready.TryGetValue(texture, out var copy);
            if (ReferenceEquals(copy, Missed))
            {
                return null;
            }

            Ready.AddOrUpdate(texture, Missed);
            return copy is not null && !ReferenceEquals(copy, Pending) && copy.Version == texture.Version && copy.Pixels.Length == texture.RawData.Length ? copy.Pixels : null;
        }
    }

    private sealed record Copy(int Version, byte[] Pixels);
}

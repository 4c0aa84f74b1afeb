using Engine.Diagnostics;
using Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.MonoGame.Rendering;

/// <summary>Saves a rendered frame as a PNG file.</summary>
public static class FrameCapture
{
    /// <summary>
    /// Reads the target's pixels back and writes them as PNG, undoing the premultiplied alpha the renderer draws
    /// with. Call it while the frame's drawing is complete; a path that cannot be written is logged, not thrown.
    /// </summary>
    public static bool SavePng(RenderTarget2D target, string path)
    {
        var pixels = new byte[target.Width * target.Height * 4];
        target.GetData(pixels);
        Unpremultiply(pixels);
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            File.WriteAllBytes(path, PngEncoder.Encode(pixels, target.Width, target.Height));
            EngineLog.Log($"Saved frame {target.Width}x{target.Height} to {path}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            EngineLog.LogError($"Cannot save frame to {path}: {e.Message}");
            return false;
        }
    }

    private static void Unpremultiply(Span<byte> rgba)
    {
        for (var i = 0; i + 3 < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            if (a is 0 or 255)
            {
                continue;
            }

            rgba[i] = (byte)Math.Min(255, rgba[i] * 255 / a);
            rgba[i + 1] = (byte)Math.Min(255, rgba[i + 1] * 255 / a);
            rgba[i + 2] = (byte)Math.Min(255, rgba[i + 2] * 255 / a);
        }
    }
}

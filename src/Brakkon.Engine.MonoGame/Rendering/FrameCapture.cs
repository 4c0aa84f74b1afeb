using Engine.Diagnostics;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.MonoGame.Rendering;

/// <summary>Saves a rendered frame as a PNG file.</summary>
public static class FrameCapture
{
    /// <summary>Writes the target as PNG; a path that cannot be written is logged, never thrown into the loop.</summary>
    public static bool SavePng(RenderTarget2D target, string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            using (var file = File.Create(path))
            {
                target.SaveAsPng(file, target.Width, target.Height);
            }

            EngineLog.Log($"Saved frame {target.Width}x{target.Height} to {path}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            EngineLog.LogError($"Cannot save frame to {path}: {e.Message}");
            return false;
        }
    }
}

using Engine.Rendering;
using Engine.Text;

namespace Brakkon.App.Tests;

/// <summary>The shipped bold face the drawing tests place their glyphs in, read once.</summary>
internal static class BoldFace
{
    public const string Name = "DejaVuSans-Bold";

    private static readonly Lazy<FontFace> Face = new(() => FontFace.FromBytes(Name, File.ReadAllBytes(AssetPaths.Resolve($"fonts/{Name}.ttf")!)));

    public static FontFace Value => Face.Value;
}

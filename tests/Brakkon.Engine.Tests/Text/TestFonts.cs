using Engine.Rendering;
using Engine.Text;

namespace Brakkon.Engine.Tests.Text;

/// <summary>The shipped DejaVu faces, loaded once for the text tests.</summary>
internal static class TestFonts
{
    public static FontAsset Family => FontAsset.Default;

    public static byte[] RegularBytes => File.ReadAllBytes(AssetPaths.Resolve(FontAsset.DefaultRegularPath)!);

    public static byte[] BoldBytes => File.ReadAllBytes(AssetPaths.Resolve(FontAsset.DefaultBoldPath)!);
}

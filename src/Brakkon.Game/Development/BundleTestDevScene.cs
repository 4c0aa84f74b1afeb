using Engine.Authoring;
using Engine.UI;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Development;

/// <summary>The development scene "BundleTestDev": the bundle manager's cache, retain and unload checks run on the village bundles, each logged and shown.</summary>
public static class BundleTestDevScene
{
    public const string Name = "BundleTestDev";

    public static void Build()
    {
        var canvas = Ui.Canvas("BundleTestDevCanvas");
        canvas.Panel("Background", Place.Fill(), Kit.Sprite("background"), raycastTarget: false);
        canvas.Label("Title", Place.Top(120f, 40f), "Bundle checks", 72f, title: true, color: Palette.GoldLight);
        var runner = canvas.GameObject.AddComponent<BundleTestDevRunner>();
        runner.Status = canvas.Label("Status", Place.Center(1000f, 900f), string.Empty, 36f, autoSize: true).Get<RichTextLabel>();
    }
}

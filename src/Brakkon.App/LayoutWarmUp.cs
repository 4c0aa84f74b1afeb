using Engine.Core;
using Engine.Text;

namespace Brakkon.App;

/// <summary>
/// Loads the default font on a worker and lays out a sample text there, on faces of its own over the same bytes, so the
/// first frame's text layout finds its code bound and its collections over the layout's value types compiled instead
/// of paying for that on the main thread. The faces' metrics are not thread-safe: the worker never touches the game's.
/// </summary>
public static class LayoutWarmUp
{
    /// <summary>Starts the load and the sample layout on a worker; safe from any thread.</summary>
    public static Task StartAside() => Task.Run(Run);

    private static void Run()
    {
        try
        {
            LayOutSample();
        }
        catch (Exception e)
        {
            // Only the first frame's layout is slower for it.
            Engine.Diagnostics.EngineLog.LogException(e);
        }
    }

    private static void LayOutSample()
    {
        var font = FontAsset.Default;
        var sample = new FontAsset(font.Name, Copy(font.Regular), font.Bold is { } bold ? Copy(bold) : null);
        var layout = new TextLayout();
        var box = new Rect(0f, 0f, 500f, 160f);
        // Plain, wrapped and auto-sized text, as the loading screen's labels and buttons lay out.
        layout.Layout(RichTextParser.ParseNew("Brakkon"), new TextLayoutSettings { Font = sample, FontSize = 150f }, box, new TextLayoutResult());
        layout.Layout(
            RichTextParser.ParseNew("Play as <b>guest</b>, 0"),
            new TextLayoutSettings { Font = sample, AutoSize = true, FontSizeMin = 10f, FontSizeMax = 54f, Style = FontStyles.Bold },
            box,
            new TextLayoutResult());
    }

    private static FontFace Copy(FontFace face) => face.IsFallback ? face : FontFace.FromBytes(face.Name, face.Data, face.IsBold);
}

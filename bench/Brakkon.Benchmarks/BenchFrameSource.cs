using ArtKit;
using Engine.Core;
using Engine.Drawing;
using Engine.MonoGame.Hosting;
using Engine.UI;

namespace Brakkon.Benchmarks;

/// <summary>Feeds the window host the UI's draw list, as the game's own frame source does.</summary>
public sealed class BenchFrameSource : IWindowFrameSource
{
    private readonly DrawList _empty = new();

    public Color32 Background => ArtPalette.VioletDark;

    public void SetScreenSize(int width, int height) => Screen.SetSize(width, height);

    public DrawList GetDrawList() => UIRuntime.Current?.DrawList ?? _empty;
}

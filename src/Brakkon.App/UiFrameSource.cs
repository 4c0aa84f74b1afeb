using ArtKit;
using Engine.Core;
using Engine.Drawing;
using Engine.MonoGame.Hosting;
using Engine.UI;

namespace Brakkon.App;

/// <summary>Feeds the window the UI's draw list and keeps the engine's screen size in step with the window.</summary>
public sealed class UiFrameSource : IWindowFrameSource
{
    private readonly DrawList _empty = new();

    public Color32 Background => ArtPalette.VioletDark;

    public void SetScreenSize(int width, int height) => Screen.SetSize(width, height);

    public DrawList GetDrawList() => UIRuntime.Current?.DrawList ?? _empty;
}

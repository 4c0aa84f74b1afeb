using Engine.Core;
using Engine.Drawing;

namespace Engine.MonoGame.Hosting;

/// <summary>What the window shows: the engine side that sizes the screen and builds each frame's draw list.</summary>
public interface IWindowFrameSource
{
    /// <summary>The clear colour behind everything drawn.</summary>
    Color32 Background { get; }

    /// <summary>Tells the engine the drawable size in pixels before the frame steps.</summary>
    void SetScreenSize(int width, int height);

    /// <summary>The draw list of the frame just stepped.</summary>
    DrawList GetDrawList();
}

/*
 * Checks FrameRepeat, which tells whether a frame would show the same as the last drawn one and
 * can be left out. One call to Repeats both asks and records: after a false answer that frame is
 * the new reference, so asking again with the same frame gives true. Frame builds a new DrawList
 * on each call over one shared texture, so a repeat is recognised by the list's content and not by
 * the list object.
 */
using Engine.Core;
using Engine.Drawing;
using Engine.MonoGame.Rendering;
using EngineTexture = Engine.Rendering.Texture2D;

namespace Brakkon.App.Tests;

/// <summary>
/// A frame is left undrawn only when it shows what the last drawn frame shows; anything that changes the picture,
/// including a texture's pixels under the same texture, has it drawn.
/// </summary>
public sealed class FrameRepeatTests
{
    private static readonly Color32 Background = new(20, 10, 40);

    private readonly EngineTexture _texture = new(2, 2, "icon");

    [Theory]
    [InlineData("nothing", true)]
    [InlineData("a quad's colour", false)]
    [InlineData("an item more", false)]
    [InlineData("an item less", false)]
    [InlineData("the texture's pixels", false)]
    [InlineData("the window's size", false)]
    [InlineData("the background", false)]
    public void A_frame_repeats_the_last_drawn_one_only_when_nothing_it_shows_changed(string change, bool repeats)
    {
        var repeat = new FrameRepeat();
        Assert.False(repeat.Repeats(Frame(), Background, 540, 960));

        var (width, background) = (540, Background);
        var frame = Frame();
        switch (change)
        {
            case "a quad's colour":
                // One step of blue on the second quad, 254 for 255, is enough to count as a
                // change.
                frame = Frame(new Color32(255, 255, 254));
                break;
            case "an item more":
                frame.AddQuad(null, new Rect(0, 0, 4, 4), new Rect(0, 0, 1, 1), new Color32(1, 2, 3));
                break;
            case "an item less":
                frame = new DrawList();
                frame.AddQuad(_texture, new Rect(10, 10, 20, 20), new Rect(0, 0, 1, 1), new Color32(255, 255, 255));
                break;
            case "the texture's pixels":
                // No pixel is set before Apply: the call by itself has to make the frame count as
                // changed.
                _texture.Apply();
                break;
            case "the window's size":
                width = 541;
                break;
            case "the background":
                background = new Color32(20, 10, 41);
                break;
        }

        Assert.Equal(repeats, repeat.Repeats(frame, background, width, 960));

        // Whatever was drawn last is what the next frame is held against.
        Assert.True(repeat.Repeats(frame, background, width, 960));
    }

    [Fact]
    public void A_still_screen_is_drawn_again_once_every_refresh_and_after_it_is_forgotten()
    {
        var repeat = new FrameRepeat();
        var drawn = new List<int>();
        for (var frame = 0; frame <= 70 + FrameRepeat.RefreshFrames; frame++)
        {
            if (frame == 70)
            {
                repeat.Forget();
            }

            if (!repeat.Repeats(Frame(), Background, 540, 960))
            {
                drawn.Add(frame);
            }
        }

        // This list holds only while RefreshFrames lies from 35 to 69: with 30, frame 60 would be
        // drawn as well. Forget at frame 70 also restarts the count, so the next refresh comes
        // RefreshFrames after 70.
        Assert.Equal([0, FrameRepeat.RefreshFrames, 70, 70 + FrameRepeat.RefreshFrames], drawn);
    }

    private DrawList Frame(Color32? tint = null)
    {
        var list = new DrawList();
        list.AddQuad(_texture, new Rect(10, 10, 20, 20), new Rect(0, 0, 1, 1), new Color32(255, 255, 255));
        list.PushClip(new Rect(0, 0, 100, 100));
        list.AddQuad(null, new Rect(30, 30, 20, 20), new Rect(0, 0, 1, 1), tint ?? new Color32(255, 255, 255));
        list.PopClip();
        return list;
    }
}

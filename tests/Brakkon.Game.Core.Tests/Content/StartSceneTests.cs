/*
 * Runs the development start scene from registration to a tap on its play button. The scene is
 * loaded by name, one frame is stepped to fill the draw list, and the tap goes through the input
 * source, so layout, drawing and hit testing all take part.
 */
using System.Numerics;
using Brakkon.Game.Tests.Support;
using Development;
using Engine.Core;
using Engine.Drawing;
using Engine.Resources;
using Engine.Scenes;
using Engine.UI;

namespace Brakkon.Game.Tests.Content;

public sealed class StartSceneTests : IDisposable
{
    private readonly UiHarness _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void The_start_scene_loads_by_name_draws_its_art_and_a_tap_on_play_reaches_the_handler()
    {
        ContentRegistrar.RegisterAll([new DevelopmentContent()]);
        var presses = 0;
        void OnPlay() => presses++;
        StartScene.PlayPressed += OnPlay;
        try
        {
            Assert.NotNull(SceneManager.LoadScene(StartScene.Name, LoadSceneMode.Additive));
            _ui.Host.Step();

            var play = GameObject.Find("StartCanvas/PlayButton");
            Assert.NotNull(play);
            Assert.NotNull(GameObject.Find("Title")!.GetComponent<RichTextLabel>());
            var items = UIRuntime.Current!.DrawList.Items.ToArray();
            // A glyph shows that text was drawn, and a quad with a texture shows that art was
            // drawn and not just flat colour.
            Assert.Contains(items, i => i.Kind == DrawItemKind.Glyph && i.Codepoint == 'B');
            Assert.Contains(items, i => i.Kind == DrawItemKind.Quad && i.Texture is not null);

            _ui.InputSource.Tap(ScreenCentre(play!.GetComponent<RectTransform>()!));
            _ui.Host.Step(2);
            Assert.Equal(1, presses);
        }
        finally
        {
            // The event is static, so a handler left on it would stay subscribed after this test.
            StartScene.PlayPressed -= OnPlay;
        }
    }

    private static Vector2 ScreenCentre(RectTransform rt)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        // Corners 0 and 2 lie diagonally opposite, so their midpoint is the centre: (10, 20) and
        // (110, 60) give (60, 40).
        return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }
}

/*
 * Builds small interfaces through the authoring calls and checks the rectangles, layout and input
 * that result. The tests step the fixture's host before they read sizes or the outcome of a tap.
 * The second test also loads and unloads scenes, which share one current event system.
 */
using System.Numerics;
using Brakkon.Engine.Tests.UI;
using Engine.Authoring;
using Engine.Core;
using Engine.Scenes;
using Engine.UI;

namespace Brakkon.Engine.Tests.Authoring;

public sealed class UiAuthoringTests : UiFixture
{
    [Fact]
    public void Authored_views_take_their_places_and_layouts_from_a_few_lines()
    {
        var hud = Ui.Canvas("HUD", order: 10);
        var top = hud.Panel("Top", Place.Top(200f), color: Color.Black);
        var column = hud.VerticalLayout("Menu", Place.Center(500f, 10f), spacing: 20f, fitHeight: true);
        column.Button("A", "One", null).Size(preferredWidth: 400f, preferredHeight: 100f);
        column.Button("B", "Two", null).Size(preferredWidth: 400f, preferredHeight: 100f);
        Host.Step();

        Assert.Equal(EventSystem.Current, EngineObject.FindObjectOfType<EventSystem>());
        Assert.Equal(new Vector2(1080f, 200f), top.Rect.Rect.Size);
        // With the canvas 1920 high and its origin at the centre, the panel's local Y must be 960,
        // the top edge.
        Assert.Equal(1920f, top.Rect.LocalPosition.Y + (hud.Rect.Rect.Height / 2f));
        // Two buttons of 100 and one gap of 20.
        Assert.Equal(220f, column.Rect.Rect.Height);
        Assert.Equal(new Vector2(400f, 100f), column.Rect.Find("B")!.GetComponent<RectTransform>()!.Rect.Size);
        Assert.Equal(10, hud.Get<Canvas>().SortingOrder);
    }

    private static Vector2 ScreenCentre(RectTransform rt)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        // Corners 0 and 2 lie diagonally opposite, so their mean is the centre.
        return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }

    [Fact]
    public void The_event_system_a_scene_canvas_made_outlives_that_scene_so_later_canvases_still_get_taps()
    {
        var presses = 0;
        SceneRegistry.Register("FirstCanvasScene", _ => Ui.Canvas("First"));
        SceneRegistry.Register("LaterCanvasScene", _ => Ui.Canvas("Later").Button("Press", "Press", () => presses++, Place.Center(400f, 200f)));
        var previous = EventSystem.Current;
        if (previous is not null)
        {
            // Removing the event system at once forces the first scene's canvas to make the one
            // under test.
            EngineObject.DestroyImmediate(previous.GameObject);
        }

        SceneManager.LoadScene("FirstCanvasScene");
        SceneManager.LoadScene("LaterCanvasScene", LoadSceneMode.Additive);
        Host.Step();
        SceneManager.UnloadSceneAsync("FirstCanvasScene");
        Host.Step();

        Assert.NotNull(EventSystem.Current);
        InputSource.Tap(ScreenCentre(GameObject.Find("Later/Press")!.GetComponent<RectTransform>()!));
        Host.Step(2);
        Assert.Equal(1, presses);
    }
}

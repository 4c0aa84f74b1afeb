using System.Numerics;
using Brakkon.Game.Tests.Support;
using Engine.Authoring;
using Engine.Core;
using Engine.Resources;
using Engine.UI;
using Feature.Attack.Presenters;
using Feature.LoginFlow.Popups;
using Feature.Map;
using Feature.Store.Views;
using GUI;

namespace Brakkon.Game.Tests.UI;

/// <summary>
/// Each scrolling list of the game, as its builder lays it out, takes the wheel and a drag wherever the pointer is
/// over it: on its rows, its titles and the gaps between them, never falling through to what lies behind the list.
/// </summary>
public sealed class ScrollListReachTests : IDisposable
{
    private const int Columns = 7;
    private const int Rows = 9;
    private readonly UiHarness _ui = new();
    private readonly List<RaycastResult> _hits = [];

    public void Dispose() => _ui.Dispose();

    public static TheoryData<string> Lists => ["store", "map", "news", "attack", "age gate"];

    [Theory]
    [MemberData(nameof(Lists))]
    public void The_wheel_and_a_drag_reach_the_list_everywhere_over_it(string list)
    {
        var scroll = Build(list);
        _ui.Host.Step(3);

        var view = Corners(scroll.Viewport ?? scroll.RectTransform!);
        var missed = new List<string>();
        for (var column = 0; column < Columns; column++)
        {
            for (var row = 0; row < Rows; row++)
            {
                var point = new Vector2(
                    view.XMin + (view.Width * (column + 0.5f) / Columns),
                    view.YMin + (view.Height * (row + 0.5f) / Rows));
                if (Reach(point, scroll) is { } miss)
                {
                    missed.Add(miss);
                }
            }
        }

        Assert.True(missed.Count == 0, $"the {list} list misses the pointer at:\n" + string.Join('\n', missed));
    }

    // Null when the front-most hit at the point hands both the wheel and a drag to the list; otherwise what it hit.
    private string? Reach(Vector2 point, ScrollRect scroll)
    {
        _ui.EventSystem.RaycastAll(new PointerEventData(_ui.EventSystem) { Position = point }, _hits);
        var hit = _hits.Count > 0 ? _hits[0].GameObject : null;
        var wheel = ExecuteEvents.GetEventHandler<IScrollHandler>(hit);
        var drag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        return Within(wheel, scroll) && Within(drag, scroll)
            ? null
            : $"({point.X:0}, {point.Y:0}) hits {hit?.Name ?? "nothing"}";
    }

    private static bool Within(GameObject? handler, ScrollRect scroll) => handler is not null && handler.Transform.IsChildOf(scroll.Transform);

    private static ScrollRect Build(string list)
    {
        switch (list)
        {
            case "store":
                // The store stands in front of the swipe area that takes the screens' swipes, as in the game.
                var canvas = Ui.Canvas("SwipeScreens");
                canvas.Panel("SwipeInput", Place.Fill());
                return StoreScreen.Build(canvas.Empty("Store", Place.Fill())).ScrollRect!;
            case "map":
                return MapPopupScene.Build().GetComponentInChildren<ScrollRect>()!;
            case "news":
                return VillageNewsScenes.Build().GetComponentInChildren<ScrollRect>()!;
            case "attack":
                return AttackPopupScene.Build().GetComponentInChildren<ScrollRect>()!;
            default:
                ContentRegistrar.RegisterAll([new LoginFlowPopupContent()]);
                LoginFlowPopupScenes.BuildAgeGate();
                var years = EngineObject.FindObjectOfType<AgeGatePopup>()!.YearField!;
                years.OpenScroll();
                return years.ScrollRect!;
        }
    }

    private static Rect Corners(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return Rect.MinMaxRect(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }
}

/*
 * Probes one screen point, the middle of the slot's spin button, before, during and after the
 * board is open. The first probe must hit the slot, or the miss during the board would prove
 * nothing. The Enabled flag of each canvas on the swipe line is recorded before the board opens
 * and compared after the exit, so canvases that were already off must stay off.
 */
using System.Numerics;
using Board;
using Engine.Core;
using Engine.Scenes;
using Engine.UI;

namespace Brakkon.Game.Tests.Board.Views;

/// <summary>
/// The open board over the swipe line, against the local server: the screens beneath it draw nothing and take no tap,
/// their objects run on, and leaving the board gives them back as they were.
/// </summary>
public sealed class BoardScreensCoverTests
{
    [Fact]
    public async Task While_the_board_is_open_a_tap_over_the_slots_spin_button_reaches_no_screen_and_leaving_gives_every_canvas_back_as_it_was()
    {
        await using var board = await BoardHarness.StartAsync();
        // Runs just past the culling delay so the flags recorded below are read after that delay,
        // not in the middle of it.
        board.Host.RunFor(global::SwipeElementsArragement.CullingDelay + 0.1);
        var line = EngineObject.FindObjectOfType<global::SwipeElementsArragement>()!;
        var screens = line.swipeElements.SelectMany(e => e.Elements).ToList();
        // Passing true takes in canvases on inactive objects too.
        var canvases = screens.SelectMany(s => s.GetComponentsInChildren<Canvas>(true)).ToDictionary(c => c, c => c.Enabled);
        var slot = screens.Single(s => s.GameObject.Name == "SlotMachine");
        var spin = MiddleOf(slot.GetComponentsInChildren<Button>(true).First(b => b.GameObject.Name == "SpinButton").Transform);
        Assert.Contains(slot, HitAncestors(spin));

        board.EnterBoard();
        board.Host.RunFor(global::SwipeElementsArragement.CullingDelay + 0.1);

        Assert.True(line.IsCovered);
        Assert.All(canvases.Keys, c => Assert.False(c.Enabled, c.GameObject.Name + " still draws under the board"));
        Assert.DoesNotContain(slot, HitAncestors(spin));
        Assert.True(board.Slot.Slot.GameObject.ActiveInHierarchy, "the slot machine was switched off, not only its drawing");

        board.Host.RunOnLoop(Boards.SwitchToGame);
        // The exit counts as over only when the transition flag has dropped and the loading scene
        // is gone.
        board.WaitFor(() => !Boards.InTransition && SceneManager.GetSceneByName(Boards.LoadingSceneName) is null, "the exit did not end");
        board.Host.RunFor(global::SwipeElementsArragement.CullingDelay + 0.1);

        Assert.False(line.IsCovered);
        // Compares keys as well as flags, so a canvas that appeared or vanished also fails.
        Assert.Equal(canvases, screens.SelectMany(s => s.GetComponentsInChildren<Canvas>(true)).ToDictionary(c => c, c => c.Enabled));
        Assert.Contains(slot, HitAncestors(spin));
    }

    // Every object a tap at the point meets, with their parents.
    private static HashSet<Transform> HitAncestors(Vector2 point)
    {
        var hits = new List<RaycastResult>();
        var events = EventSystem.Current!;
        events.RaycastAll(new PointerEventData(events) { Position = point }, hits);
        var met = new HashSet<Transform>();
        foreach (var hit in hits)
        {
            // A raycast reports the graphic it met, perhaps deep inside a screen; climbing to the
            // root lets the caller look for the screen's own transform.
            for (var t = hit.GameObject!.Transform; t is not null; t = t.Parent)
            {
                met.Add(t);
            }
        }

        return met;
    }

    private static Vector2 MiddleOf(Transform node)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)node).GetWorldCorners(corners);
        // Corners 0 and 2 are diagonal, so their average is the centre: (100, 40) and (300, 120)
        // give (200, 80).
        return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }
}

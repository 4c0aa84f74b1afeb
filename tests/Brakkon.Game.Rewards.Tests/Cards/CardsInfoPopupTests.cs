/*
 * Opens the cards info popup through the running slot screen's view manager, then turns its pages
 * with arrow clicks and drags. After each step a snapshot of the page, arrows, particles and
 * indicator is added to one list, which is compared as a whole at the end. Every input runs on the
 * app's loop, and time is advanced before each snapshot so that the turn can play out.
 */
using Brakkon.Game.Tests.SlotMachine;
using Engine.Core;
using Feature.CardsAndAlbums.Popups;
using General.ViewManager.Models;
using General.Views.ViewManager.Interfaces;

namespace Brakkon.Game.Tests.Cards;

/// <summary>The cards info popup on the slot screen: its pages turned by the arrows and by drags, the indicator and the third page's particles.</summary>
public sealed class CardsInfoPopupTests
{
    [Fact]
    public async Task The_arrows_and_drags_turn_one_page_at_a_time_staying_at_either_end_and_only_the_third_page_has_particles()
    {
        await using var slot = await SlotHarness.StartAsync();
        slot.App.Host.RunOnLoop(() => slot.App.Binder.GetInstance<IViewManager>().ShowPopup(new ViewArgs(CardsInfoPopupView.Scene)));
        slot.WaitRealtime(() => Popup() is not null, "the cards info popup did not open");
        var popup = Popup()!;
        var seen = new List<(int Page, bool Left, bool Right, bool Particles, int Marked)>();
        // Single throws unless exactly one indicator dot is marked, so each snapshot also checks
        // that no old mark stays on.
        void Record() => seen.Add((popup.CurrentPage, popup.LeftArrow!.Interactable, popup.RightArrow!.Interactable, popup.ThirdPageParticleSystem!.ActiveSelf,
            Enumerable.Range(0, popup.PageIndicator!.ChildCount).Single(i => popup.PageIndicator.GetChild(i).Find("Selected")!.GameObject.ActiveSelf)));

        Record();
        // Four clicks on four pages give 1, 2, 3 and 3 again: the last click has nowhere to go.
        foreach (var step in new Action[] { popup.RightArrow!.OnClick.Invoke, popup.RightArrow.OnClick.Invoke, popup.RightArrow.OnClick.Invoke, popup.RightArrow.OnClick.Invoke })
        {
            slot.App.Host.RunOnLoop(step);
            slot.App.Host.RunFor(0.5);
            Record();
        }

        // A negative drag asks for the next page, so on the last page it must change nothing.
        slot.App.Host.RunOnLoop(() => popup.EndDrag(-30f));
        slot.App.Host.RunFor(0.3);
        Record();
        // A positive drag goes back, from page 3 to 2, and a distance of only 5 is enough.
        slot.App.Host.RunOnLoop(() => popup.EndDrag(5f));
        slot.App.Host.RunFor(0.3);
        Record();
        var contentX = popup.Content!.AnchoredPosition.X;

        Assert.Equal(4, popup.NumberOfPages);
        Assert.Equal(
            [(0, false, true, false, 0), (1, true, true, false, 1), (2, true, true, true, 2), (3, true, false, false, 3), (3, true, false, false, 3), (3, true, false, false, 3), (2, true, true, true, 2)],
            seen);
        // Pages lie side by side, so zero-based page 2 puts the content two page widths to the
        // left, within a tolerance of 1.
        Assert.Equal(-2 * popup.PageWidth, contentX, 1f);
    }

    private static CardsInfoPopupView? Popup() => EngineObject.FindObjectsOfType<CardsInfoPopupView>().FirstOrDefault(p => p.Alive() && p.GameObject.ActiveInHierarchy);
}

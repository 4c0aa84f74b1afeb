/*
 * Drives a held spin button into auto-spin, cuts the network, and checks the dialog that follows
 * along both of its buttons. One theory body serves both rows: the shared part runs up to the open
 * dialog, then the retry row returns early, while the cancel row goes on to compare the request
 * count and spin balance with values taken while the dialog was open.
 */
using Engine.Core;
using Engine.Device;
using Engine.UI;
using General.Views.ViewManager.Interfaces;
using SlotMachine;
using ViewManagerService = General.Views.ViewManager.ViewManager;

namespace Brakkon.Game.Tests.SlotMachine;

public sealed class SpinFailedDialogTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Auto_spin_offline_opens_a_two_button_dialog_whose_cancel_stops_auto_spin_and_whose_retry_spins_again(bool retry)
    {
        await using var slot = await SlotHarness.StartAsync(spins: 200);
        var views = (ViewManagerService)slot.App.Binder.GetInstance<IViewManager>();
        try
        {
            // Holding the button for 1.2 seconds of loop time before releasing it is what turns
            // the state to Auto; the assert below confirms that before the network goes away.
            slot.App.Host.RunOnLoop(slot.Slot.OnSpinBtnClicked);
            slot.App.Host.RunFor(1.2f);
            slot.App.Host.RunOnLoop(slot.Slot.OnSpinBtnReleased);
            Assert.Equal(ButtonState.Auto, slot.Slot.SpinButtonState);
            slot.WaitRealtime(() => slot.SpinRequestsCount() >= 1, "auto-spin did not start");
            // Goes offline only after a first request is recorded, so the failure hits an
            // auto-spin that is already running.
            Application.SetInternetReachability(NetworkReachability.NotReachable);

            slot.WaitRealtime(() => views.TopPopup is BrakkonGenericPopup { Arguments.TitleText: "Connection lost" }, "the spin-failed dialog did not open");
            slot.App.Host.Step(2);
            var popup = (BrakkonGenericPopup)views.TopPopup!;
            // Baselines taken with the dialog open: retry must push the count above sent, while
            // cancel must leave both the count and the server's balance where they are.
            var sent = (await slot.SpinRequestsAsync()).Count;
            var spins = (await slot.App.Server.GetStateAsync(slot.App.UserId))["currencies"]!["spins"]!.GetValue<long>();
            Assert.Equal("Cancel", Label(popup, "CancelLeft/Text"));
            Assert.Equal("Retry", Label(popup, "ConfirmButton/Text"));
            Assert.True(Find(popup, "CancelLeft").ActiveInHierarchy);
            Assert.True(Find(popup, "ConfirmButton").ActiveInHierarchy);

            if (retry)
            {
                Application.SetInternetReachability(null);
                slot.App.Host.RunOnLoop(Find(popup, "ConfirmButton").GetComponent<Button>()!.OnClick.Invoke);
                slot.WaitRealtime(() => slot.SpinRequestsCount() > sent, "the retry sent no spin");
                Assert.True(slot.App.Host.RunUntilRealtime(() => !views.HasOpenPopups, 30), "the dialog stayed open");
                return;
            }

            slot.App.Host.RunOnLoop(Find(popup, "CancelLeft").GetComponent<Button>()!.OnClick.Invoke);
            Assert.True(slot.App.Host.RunUntilRealtime(() => !views.HasOpenPopups, 30), "the dialog stayed open");
            Application.SetInternetReachability(null);
            // Three more seconds back online give a leftover auto-spin time to send, so the equal
            // counts below show that cancel ended it.
            slot.App.Host.RunFor(3);

            Assert.Equal(ButtonState.Idle, slot.Slot.SpinButtonState);
            Assert.Equal(1, slot.Logs.Count(Engine.Diagnostics.LogType.Log, "Analytics event: auto_spin_stopped. Parameters: {\"source\":\"network_error\"}"));
            Assert.Equal(sent, (await slot.SpinRequestsAsync()).Count);
            Assert.Equal(spins, (await slot.App.Server.GetStateAsync(slot.App.UserId))["currencies"]!["spins"]!.GetValue<long>());
            Assert.Equal(spins, slot.ShownSpins);
            Assert.True(slot.Slot.CanClickSpin());
        }
        finally
        {
            // Runs after a failed assert too, since the override is static and would otherwise
            // leave later tests offline.
            Application.SetInternetReachability(null);
        }
    }

    /// <summary>
    /// Searches inactive children too, so finding an object does not show that it is visible; hence
    /// the separate ActiveInHierarchy asserts. The leading slash makes the match start at a whole
    /// name: CancelLeft/Text matches Popup/CancelLeft/Text but not Popup/OldCancelLeft/Text.
    /// </summary>
    private static GameObject Find(BrakkonGenericPopup popup, string path) =>
        popup.GetComponentsInChildren<Transform>(true).FirstOrDefault(t => PathOf(t).EndsWith("/" + path, StringComparison.Ordinal))?.GameObject
        ?? throw new InvalidOperationException("no " + path + " in the popup");

    private static string PathOf(Transform t) => t.Parent is null ? t.GameObject.Name : PathOf(t.Parent) + "/" + t.GameObject.Name;

    private static string Label(BrakkonGenericPopup popup, string path) => Find(popup, path).GetComponent<RichTextLabel>()!.Text;
}

/*
 * Loads the served game data into a slot started with zero spins, then follows one press through
 * the rule to its popup and the popup's close. The evidence comes from several places: the popup's
 * arguments, the action manager's log lines, the player's sequence and the stored match count. A
 * second press then shows that the rule is not used up by its first match.
 */
using System.Text.Json.Nodes;
using ActionRules;
using Brakkon.Game.Tests.SlotMachine;
using Data;
using Engine.Core;
using Engine.Diagnostics;

namespace Brakkon.Game.Tests.ServerRules;

/// <summary>The served profile's out-of-spins rule: a spin press without spins opens the spins offer, and its close tells the rules.</summary>
public sealed class OutOfSpinsRulesTests
{
    [Fact]
    public async Task A_spin_press_without_spins_opens_the_served_rules_spins_offer_whose_close_evaluates_the_closed_offer_rules()
    {
        await using var slot = await SlotHarness.StartAsync(spins: 0);
        var profile = JsonNode.Parse(await slot.App.Server.Client.GetStringAsync("data/brakkon/production-local_default-all.json"))!;
        // The rules must be parsed before the press, as the offer comes from this profile.
        slot.App.Host.RunOnLoop(() => global::ServerData.ServerGameData.ParseGameDataResponseJson(profile));

        PressSpin(slot);
        slot.WaitRealtime(() => Offer() is not null, "the out-of-spins offer");
        var popup = Offer()!;
        var arguments = (GenericPopupArguments)popup.Args!.SomeData!;

        Assert.Equal("OH NO!", arguments.TitleText);
        Assert.StartsWith("You are out of spins!", arguments.MainText, StringComparison.Ordinal);
        Assert.True(arguments.ContentFlags.HasFlag(GenericPopupContentFlags.RewardSpins));
        Assert.Equal(1, slot.Logs.Count(LogType.Log, ActionManager.ExecutingPrefix + "out_of_spins_offer"));
        // The action is still running while its popup is open.
        Assert.True(ActionManager.Instance.PerformingActions);

        slot.App.Host.RunOnLoop(popup.ClosePopupClick);
        // Waits for the popup's destruction and for the action to finish, since the checks below
        // read what the close leaves behind.
        slot.WaitRealtime(() => popup.IsDestroyed && !ActionManager.Instance.PerformingActions, "the offer to close");

        Assert.True(slot.Logs.Has(LogType.Log, ActionManager.EvaluatedPrefix + ActionManagerConstants.OfferClosedNotEnoughSpins + " with Purchased=False"));
        Assert.Equal(OutOfSpinsOffer.AfterCloseSeq, global::PlayerData.data.seq);
        // Read before the second press, so exactly one match is expected.
        Assert.Equal(1, UserData.GetValueInt("out_of_spins_offer" + ActionManagerConstants.MatchCountSuffix));

        // The machine takes presses again, and the rule fires on every press.
        PressSpin(slot);
        // The first popup is ruled out by the destroyed check and the comparison, so only a new
        // one ends the wait.
        slot.WaitRealtime(() => Offer() is { IsDestroyed: false } again && again != popup, "the second offer");
        // Covers both presses: neither may send a spin to the server.
        Assert.Empty(await slot.SpinRequestsAsync());
    }

    /// <summary>
    /// Click and release run in one loop callback, so no frame passes between them.
    /// </summary>
    private static void PressSpin(SlotHarness slot) => slot.App.Host.RunOnLoop(() =>
    {
        slot.Slot.OnSpinBtnClicked();
        slot.Slot.OnSpinBtnReleased();
    });

    private static global::BrakkonGenericPopup? Offer() => EngineObject.FindObjectOfType<global::BrakkonGenericPopup>();
}

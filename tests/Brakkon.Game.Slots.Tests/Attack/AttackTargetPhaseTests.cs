/*
 * Covers the stretch of an attack between the markers' appearance and the summary: a pause, a
 * change of target, the target choice opened from the bar, and a mega attack that runs out of
 * structures. Every test arranges an attack spin and enters the targets phase before it acts, and
 * ends by closing the summary. Rockets are judged from both sides, by the state the client keeps
 * and by the requests the local server recorded.
 */
using System.Text.Json.Nodes;
using Engine.Diagnostics;
using Feature.Attack;
using Feature.Attack.Models;
using General.Views.GameUI;
using Island;
using R3;

namespace Brakkon.Game.Tests.Attack;

/// <summary>
/// StructureIndex values double as positions in Effects.Targets, so the same cast picks a marker to
/// look at and the one to press.
/// </summary>
public sealed class AttackTargetPhaseTests
{
    [Fact]
    public async Task A_mega_attack_whose_village_has_nothing_left_after_the_first_rocket_shows_its_summary_then_and_once()
    {
        // The ship is the one structure that can be hit, with one hit left: 111 becomes 110 and
        // nothing attackable remains.
        var onlyShip = new JsonObject { ["house"] = "0", ["statue"] = "0", ["crop"] = "0", ["farm"] = "0", ["ship"] = "111" };
        await using var attack = await AttackHarness.StartAsync(onlyShip);
        await attack.ArrangeAttackSpinAsync("MEGA_ATTACK");
        var summaries = 0;

        attack.SpinIntoTargets();
        using var counting = attack.Service.SummaryShown.Subscribe(_ => summaries++);
        attack.Press((int)StructureIndex.Ship);
        attack.WaitForSummary();
        // Four more seconds of frames give a second summary the time to show up in the count.
        attack.Slot.App.Host.RunFor(4);

        Assert.Equal(1, summaries);
        Assert.True(attack.Bar.Summary!.ActiveSelf);
        Assert.Single(await attack.AttackRequestsAsync());
        Assert.Equal(110, attack.Islands.CurrentIslandInfo!.StructureInfos[StructureIndex.Ship].State);
        Assert.Equal(1, attack.Service.Data.AttackNumber);
        Assert.False(attack.Islands.HasItemsToAttack());
        attack.CloseSummaryAndReturn();
        Assert.Equal(1, attack.SpinsCompleted);
    }

    [Fact]
    public async Task A_press_while_the_attack_is_paused_fires_nothing_and_shows_its_marker_again()
    {
        await using var attack = await AttackHarness.StartAsync();
        await attack.ArrangeAttackSpinAsync();
        attack.SpinIntoTargets();
        var marker = attack.Effects.Targets[(int)StructureIndex.House];

        attack.Slot.App.Host.RunOnLoop(AttackManager.Instance!.PauseAttack);
        Assert.False(AttackManager.Instance.IsAttackPossible);
#pragma warning disable CS0618 // The markers' presses travel on the aggregator.
        // Sent straight to the event hub in place of a button click, so the press arrives while
        // the pause is on.
        attack.Slot.App.Host.RunOnLoop(() => EventAggregator.Instance.Dispatch(Feature.Attack.Model.AttackEvents.AttackStructureStart, (int)StructureIndex.House));
#pragma warning restore CS0618
        attack.Slot.App.Host.RunFor(1);

        Assert.Equal(0, attack.Service.Data.AttackNumber);
        Assert.Empty(await attack.AttackRequestsAsync());
        Assert.True(marker.IsVisible && marker.IsPressable, "the refused press left its marker hidden");
        // The same marker works after the pause, and the single request at the end proves that the
        // refused press was not kept and fired later.
        attack.Slot.App.Host.RunOnLoop(AttackManager.Instance.UnpauseAttack);
        attack.Press((int)StructureIndex.House);
        attack.CloseSummaryAndReturn();
        Assert.Single(await attack.AttackRequestsAsync());
    }

    [Fact]
    public async Task A_target_change_shows_the_new_village_with_its_markers_and_only_a_counted_change_counts()
    {
        await using var attack = await AttackHarness.StartAsync();
        await attack.ArrangeAttackSpinAsync();
        attack.SpinIntoTargets();
        var opponent = new AttackTargetModel
        {
            Id = "bot-other",
            Name = "Other Bot",
            Image = "5",
            Village = new VillageModel { Level = 0, Structures = new global::Brakkon.Network.Models.StructuresModel() },
        };
        // Only the crop is standing, so the new village must show exactly one marker.
        opponent.Village.CreateVillageForFTUE(0, ship: 0, farm: 0, house: 0, statue: 0, crop: 155);

        var oldVillage = attack.Islands.CurrentIslandSetup;
        // Filled by the overlay's first event with the village on show at that moment and the
        // number of IslandSetup objects that exist.
        var atCover = (Shown: (IslandSetup?)null, Villages: 0);
        Action onCover = () => atCover = (attack.Islands.CurrentIslandSetup, Engine.Core.EngineObject.FindObjectsOfType<IslandSetup>().Length);
#pragma warning disable CS0618 // The attack's overlay talks on the event hub.
        EventAggregator.Instance.AddListener(RocketOverlayEffect.Events.PlayOverlayPart1, onCover);
#pragma warning restore CS0618
        var ownVillage = global::Tools.ResourcesManagement.ApplicationBundlesManager.VillageNameExtensions.GenerateVillageName(global::PlayerData.data.IslandInfo.Level);
        // The holds on the own village's assets are counted before the change and again after it,
        // since dropping the old target must not release them too.
        var ownHoldsBefore = OwnVillageHolds(attack, ownVillage);

        // This animated change, made with a null source, leaves TargetChangeCount at 0; the direct
        // change to "friends" further down raises it to 1.
        attack.Slot.App.Host.RunOnLoop(() => AttackManager.Instance!.StartReplaceAttackTargetAnimation(opponent, null));
        attack.Slot.WaitRealtime(() => attack.Islands.CurrentIslandInfo?.StructureInfos[StructureIndex.Crop].State == 155
            && attack.Effects.Targets[(int)StructureIndex.Crop] is { IsVisible: true, IsPressable: true }, "the new target's village did not show its marker");
        attack.Slot.App.Host.RunFor(0.5);
#pragma warning disable CS0618
        EventAggregator.Instance.RemoveListener(RocketOverlayEffect.Events.PlayOverlayPart1, onCover);
#pragma warning restore CS0618

        // The new village was made behind the old one, which stayed on show until the overlay covered the screen.
        Assert.Same(oldVillage, atCover.Shown);
        // The own village, the old target's and the new target's; once the old one is gone, two
        // remain.
        Assert.Equal(3, atCover.Villages);
        Assert.NotSame(oldVillage, attack.Islands.CurrentIslandSetup);
        Assert.Equal(2, Engine.Core.EngineObject.FindObjectsOfType<IslandSetup>().Length);
        Assert.Equal(ownHoldsBefore, OwnVillageHolds(attack, ownVillage));
        Assert.True(AttackManager.Instance!.IsTargetReplacement);
        Assert.Same(opponent, AttackManager.Instance.CurrentTarget);
        Assert.Equal([(int)StructureIndex.Crop], attack.Effects.Targets.Where(t => t.IsVisible).Select(t => attack.Effects.Targets.ToList().IndexOf(t)));
        Assert.Equal(0, attack.Service.Data.TargetChangeCount);
        attack.Slot.App.Host.RunOnLoop(() => AttackManager.Instance.ReplaceAttackTarget(opponent, "friends"));
        Assert.Equal(1, attack.Service.Data.TargetChangeCount);
        Assert.Equal("friends", attack.Islands.Source);
        // Each change reports the count of changes before it; the animated one counts none.
        Assert.Equal(2, attack.Slot.Logs.Count(LogType.Log, "Analytics event: client_attack_target_changed. Parameters: {\"bet\":\"1\",\"index\":\"0\""));
        attack.Slot.App.Host.RunFor(0.5);

        attack.Press((int)StructureIndex.Crop);
        attack.CloseSummaryAndReturn();
        // The request names the new target and the crop's state before the hit, 155, so the rocket
        // did not go to the bot the spin had picked.
        var body = Assert.Single(await attack.AttackRequestsAsync())["body"]!.GetValue<string>();
        Assert.Equal("""{"structureName":"crop","structureState":155,"targetId":"bot-other"}""", body);
        Assert.Equal(AvatarStealUpperBar.State.BlockedAttack, attack.Bar.CurrentState);
    }

    /// <summary>
    /// False runs the friends button and expects the Attack type, true the revenge button and the
    /// Revenge type; the remaining steps are the same for both.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_bars_friends_and_revenge_buttons_open_the_target_choice_which_holds_the_rockets_until_it_closes(bool revenge)
    {
        await using var attack = await AttackHarness.StartAsync();
        await attack.ArrangeAttackSpinAsync();
        attack.SpinIntoTargets();
        Assert.True(attack.Bar.AttackGroup!.ActiveInHierarchy, "the attack's bar shows no target choice");

        attack.Slot.App.Host.RunOnLoop(() => (revenge ? attack.Bar.RevengeButton : attack.Bar.FriendsButton)!.OnClick.Invoke());
        Feature.Attack.Presenters.AttackPopup? popup = null;
        attack.Slot.WaitRealtime(() => (popup = Engine.Core.EngineObject.FindObjectOfType<Feature.Attack.Presenters.AttackPopup>()) is { Args: not null } shown
            && shown.Filling.IsCompleted, "the target choice did not open", 60);

        Assert.Equal(revenge ? Feature.Attack.Presenters.AttackPopup.AttackType.Revenge : Feature.Attack.Presenters.AttackPopup.AttackType.Attack,
            popup!.CurrentAttackType);
        Assert.False(AttackManager.Instance!.IsAttackPossible);
        Assert.False(attack.Bar.isBtnActive);
        attack.Slot.App.Host.RunOnLoop(popup.ClosePopupClick);
        attack.Slot.WaitRealtime(() => AttackManager.Instance.IsAttackPossible && attack.Bar.isBtnActive, "closing the target choice did not resume the attack");
        attack.Press((int)StructureIndex.House);
        attack.CloseSummaryAndReturn();
        Assert.Single(await attack.AttackRequestsAsync());
    }

    /// <summary>
    /// Counts the links on a village's assets without the one this lookup takes, hence the minus
    /// one.
    /// </summary>
    private static int OwnVillageHolds(AttackHarness attack, string key)
    {
        var bundles = attack.Slot.App.Binder.GetInstance<global::Tools.ResourcesManagement.Interfaces.IApplicationBundleManager>().GetResourcesManager<global::Engine.Assets.AssetBundle>();
        var context = bundles.GetAssetContext(key);
        var holds = ((global::Tools.ResourcesManagement.Contexts.BaseResourcesContext)context!).LinkCount - 1;
        // The counts from before and after a change can match only if this call undoes the
        // lookup's own link; otherwise each measurement would raise the next by one.
        bundles.RetainAsset(context);
        return holds;
    }
}

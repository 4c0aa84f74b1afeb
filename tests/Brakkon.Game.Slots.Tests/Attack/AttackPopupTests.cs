/*
 * Opens the attack target popup on a running game and checks its rows, its layout and what a
 * chosen row does to the attack in progress. A test first writes what the local server will answer
 * from, either a bots.json in a temporary content folder or a revenge file through SeedRevenge.
 * OpenAsync then shows the popup and returns it once its filling has ended, so the assertions read
 * finished rows. The revenge tests need an attack under way: they seed, arrange the attack spin,
 * enter the targets phase and only then open the popup.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.SlotMachine;
using Brakkon.Testing;
using Engine.Core;
using Engine.UI;
using Feature.Attack;
using Feature.Attack.Presenters;
using General.Loading;
using General.ViewManager.Models;
using General.Views.ViewManager.Interfaces;

namespace Brakkon.Game.Tests.Attack;

/// <summary>The attack target popup against the local server: the friends' order, the revenge rows and a target request that fails.</summary>
public sealed class AttackPopupTests
{
    /// <summary>
    /// Each case is a list of name:xp pairs and the names expected from top to bottom. In the
    /// second, Ann, Bob and Dee have 7 and Cid has 3, so the three keep their file order and Cid
    /// drops to the end; a sort that shuffles equal keys would fail here.
    /// </summary>
    [Theory]
    // Highest experience first.
    [InlineData("Ann:10,Bob:500,Cid:120", "Bob,Cid,Ann")]
    // Equal experience keeps the server's order.
    [InlineData("Ann:7,Bob:7,Cid:3,Dee:7", "Ann,Bob,Dee,Cid")]
    [InlineData("Ann:0", "Ann")]
    public async Task The_friends_list_shows_one_row_per_friend_by_experience_highest_first(string friends, string expected)
    {
        // Disposal runs in reverse order of declaration, so the slot and its server stop before
        // the folder they were started on is removed.
        using var content = new TempFolder("brakkon-attack-friends");
        var bots = new JsonArray();
        foreach (var (name, xp) in friends.Split(',').Select(f => f.Split(':')).Select(p => (p[0], long.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture))))
        {
            bots.Add(new JsonObject
            {
                ["id"] = "bot-" + name, ["name"] = name, ["image"] = "3", ["friend"] = true, ["xp"] = xp,
                ["village"] = new JsonObject { ["level"] = 0, ["structures"] = new JsonObject { ["house"] = "155" } },
            });
        }

        // Zed has a village but no friend flag, so a row for him would break the exact name
        // comparison below.
        bots.Add(new JsonObject { ["id"] = "bot-stranger", ["name"] = "Zed", ["image"] = "1", ["village"] = new JsonObject { ["level"] = 0 } });
        File.WriteAllText(content.File("bots.json"), bots.ToJsonString());
        await using var slot = await SlotHarness.StartAsync(50, Raid.RaidHarness.VillageNames, options => options with { ContentDirectory = content.Path });

        var popup = await OpenAsync(slot, AttackPopup.AttackType.Attack);

        Assert.Equal(expected.Split(','), popup.Items.Select(item => item.Data!.Name!));
        Assert.Equal(AttackPopup.FriendMode, popup.CurrentMode);
        Assert.False(popup.EmptyListMessage!.ActiveSelf);
        // Row i sits at minus (base gap + i × item gap): the first row at the base gap, the second
        // one item gap lower.
        Assert.Equal([.. Enumerable.Range(0, popup.Items.Count).Select(i => -(AttackPopup._baseGap + (AttackPopup._itemsGap * i)))],
            popup.Items.Select(item => ((RectTransform)item.Transform).AnchoredPosition.Y));
        Assert.All(popup.Items, item => Assert.Equal("Attack", item.ButtonText!.Text));
        Assert.Equal(AttackPopup._endGap + (AttackPopup._itemsGap * popup.Items.Count), popup.Content!.SizeDelta.Y);
    }

    [Fact]
    public async Task An_empty_friends_list_shows_the_empty_message_and_no_row()
    {
        using var content = new TempFolder("brakkon-attack-nofriends");
        // The one bot here lacks the friend flag, so the empty list comes from having no friends
        // and not from a server without bots.
        File.WriteAllText(content.File("bots.json"), """[{"id": "bot-stranger", "name": "Zed", "image": "1", "village": {"level": 0}}]""");
        await using var slot = await SlotHarness.StartAsync(50, Raid.RaidHarness.VillageNames, options => options with { ContentDirectory = content.Path });

        var popup = await OpenAsync(slot, AttackPopup.AttackType.Attack);

        Assert.Empty(popup.Items);
        Assert.True(popup.EmptyListMessage!.ActiveSelf);
    }

    [Fact]
    public async Task The_revenge_list_puts_the_attacks_random_target_first_then_the_attackers_in_the_servers_order()
    {
        await using var attack = await AttackHarness.StartAsync();
        SeedRevenge(attack);
        await attack.ArrangeAttackSpinAsync();
        attack.SpinIntoTargets();

        var popup = await OpenAsync(attack.Slot, AttackPopup.AttackType.Revenge);

        Assert.Equal([(AttackHarness.BotName, "Random"), ("Newest", "Revenge"), ("Oldest", "Revenge")],
            popup.Items.Select(item => (item.Data!.Name!, item.ButtonText!.Text)));
        Assert.True(popup.Items[0].Data!.IsRandom);
        // Three rows make 40 + 200 × 3 = 640. The numbers are written out here, where the friends
        // test uses the popup's constants, so a changed gap shows up in this test.
        Assert.Equal(40f + (200f * 3), popup.Content!.SizeDelta.Y);
        Assert.Equal(-(AttackPopup._baseGap + AttackPopup._itemsGap), ((RectTransform)popup.Items[1].Transform).AnchoredPosition.Y);
        Assert.False(attack.Slot.App.Binder.GetInstance<ILoadingScreen>().IsOpen);
        Assert.False(AttackManager.Instance!.IsAttackPossible, "the attack was not paused behind the popup");
    }

    [Fact]
    public async Task A_chosen_target_the_server_does_not_give_hides_the_loading_screen_and_keeps_the_current_target()
    {
        await using var attack = await AttackHarness.StartAsync();
        SeedRevenge(attack);
        await attack.ArrangeAttackSpinAsync();
        attack.SpinIntoTargets();
        var popup = await OpenAsync(attack.Slot, AttackPopup.AttackType.Revenge);
        // The refusal is queued after the popup has filled, for one request on this target's path,
        // so the click below is what meets it.
        var server = attack.Slot.App.Server;
        // The chosen player is gone from the server: the reply is a refusal, not a target.
        await server.FailNextAsync("/api/v1/users/" + attack.Slot.App.UserId + "/attack/targets/u-new", 1, 404);

        // Row 0 is the random target, so row 1 is u-new, the first entry of the seeded file. The
        // click starts the Choosing task that the test waits on.
        attack.Slot.App.Host.RunOnLoop(() => popup.Items[1].ButtonClicked());
        attack.Slot.WaitRealtime(() => popup.Choosing.IsCompleted, "the choice of the target did not end", 60);

        // Completed alone would also be true of a faulted task; success means the 404 was handled
        // inside the choice.
        Assert.True(popup.Choosing.IsCompletedSuccessfully);
        Assert.False(attack.Slot.App.Binder.GetInstance<ILoadingScreen>().IsOpen, "the loading screen stayed");
        Assert.Equal(AttackHarness.BotId, AttackManager.Instance!.CurrentTarget!.Id);
        attack.Slot.WaitRealtime(() => AttackManager.Instance.IsAttackPossible && attack.Effects.Targets.Any(t => t.IsVisible && t.IsPressable),
            "the attack did not go on against the current target");
    }

    [Fact]
    public async Task A_target_on_a_village_this_client_does_not_know_is_refused_and_the_attack_stays_on_the_current_target()
    {
        await using var attack = await AttackHarness.StartAsync();
        // MaxVillage is used as a level this client has no village for, so the choice must be
        // refused although no failure is queued on the server.
        SeedRevenge(attack, newestVillageLevel: global::General.GameData.MaxVillage);
        await attack.ArrangeAttackSpinAsync();
        attack.SpinIntoTargets();
        var popup = await OpenAsync(attack.Slot, AttackPopup.AttackType.Revenge);

        attack.Slot.App.Host.RunOnLoop(() => popup.Items[1].ButtonClicked());
        BrakkonGenericPopup? refusal = null;
        attack.Slot.WaitRealtime(() => popup.Choosing.IsCompleted && (refusal = EngineObject.FindObjectOfType<BrakkonGenericPopup>()) is not null,
            "the newer-version popup did not show", 60);
        Assert.Contains("Newest is on the next version.", refusal!.GetComponentsInChildren<TextGraphic>(true).Select(t => t.Text).First(t => t.Contains("version", StringComparison.Ordinal)));
        attack.Slot.App.Host.RunOnLoop(refusal.ClosePopupClick);

        attack.Slot.WaitRealtime(() => AttackManager.Instance!.IsAttackPossible && attack.Effects.Targets.Any(t => t.IsVisible && t.IsPressable),
            "the attack did not go on against the current target");
        Assert.Equal(AttackHarness.BotId, AttackManager.Instance!.CurrentTarget!.Id);
    }

    /// <summary>
    /// Writes the player's revenge list into the server's data directory, in the revenge folder
    /// under the user's id. It holds two attackers, Newest at time 2 and then Oldest at time 1; the
    /// level argument applies to Newest's village alone.
    /// </summary>
    private static void SeedRevenge(AttackHarness attack, int newestVillageLevel = 0)
    {
        var folder = Directory.CreateDirectory(Path.Combine(attack.Slot.App.Server.DataDirectory, "revenge")).FullName;
        // NEWEST is filled in by an ordinal, case-sensitive replace, so the name "Newest" stays as
        // it is. The token has no quotes around it, which makes the level a JSON number.
        File.WriteAllText(Path.Combine(folder, attack.Slot.App.UserId + ".json"), """
            [{"id": "u-new", "name": "Newest", "image": "4", "village": {"level": NEWEST, "structures": {"crop": "300", "house": "200", "statue": "100", "ship": "0", "farm": "0"}}, "attackedAt": 2},
             {"id": "u-old", "name": "Oldest", "image": "5", "village": {"level": 0, "structures": {"crop": "0", "house": "0", "statue": "0", "ship": "0", "farm": "100"}}, "attackedAt": 1}]
            """.Replace("NEWEST", newestVillageLevel.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
    }

    [Fact]
    public async Task Under_the_friends_the_invitation_names_the_spins_per_friend_and_a_guests_invite_asks_for_the_facebook_login_first()
    {
        await using var slot = await SlotHarness.StartAsync(50, Raid.RaidHarness.VillageNames);
        using var log = new LogCapture();

        var popup = await OpenAsync(slot, AttackPopup.AttackType.Attack);
        var rows = popup.Items.Count;
        slot.App.Host.RunOnLoop(popup._inviteFriendsButton!.OnClick.Invoke);
        Assert.True(slot.App.Host.RunUntil(() => Engine.Core.EngineObject.FindObjectOfType<global::Feature.Facebook.FacebookLoginPopup>() is { IsActiveAndEnabled: true }, 20),
            "a guest's invite opens the facebook login popup");
        slot.App.Host.RunOnLoop(Engine.Core.EngineObject.FindObjectOfType<global::Feature.Facebook.FacebookLoginPopup>()!.ClosePopupClick);
        slot.App.Host.RunUntil(() => Engine.Core.EngineObject.FindObjectOfType<global::Feature.Facebook.FacebookLoginPopup>() is not { IsActiveAndEnabled: true }, 5);
        // Filling is awaited again so that a refill started by the login popup's close would be
        // finished before the rows are counted.
        await popup.Filling;

        Assert.True(popup._bottomTextHolder!.ActiveSelf);
        Assert.Contains(global::Social.InviteRewards.OriginalSpins + " free spins", popup._inviteFriendsText!.Text, StringComparison.Ordinal);
        Assert.Equal(rows, popup.Items.Count);
    }

    [Fact]
    public async Task While_the_tutorial_runs_its_bot_heads_the_friends_and_the_invitation_is_hidden()
    {
        await using var slot = await SlotHarness.StartAsync(50, Raid.RaidHarness.VillageNames);
        var bot = new Feature.Attack.Models.AttackTargetModel { Id = "tutorial-bot", Name = "Tutor", Image = "2" };
        // Bound before the popup opens, so that filling the list meets this manager, which reports
        // a running tutorial.
        slot.App.Binder.Bind<Feature.Tutorial.ITutorialManager>().ToValue(new TutorialWithBot(bot));

        var popup = await OpenAsync(slot, AttackPopup.AttackType.Attack);

        // With the bot as the only row, its first place would prove nothing.
        Assert.True(popup.Items.Count > 1, "the content's friends did not come");
        Assert.Equal(("Tutor", true), (popup.Items[0].Data!.Name!, popup.Items[0].Data!.IsBot));
        Assert.Equal([.. Enumerable.Range(0, popup.Items.Count).Select(i => -(AttackPopup._baseGap + (AttackPopup._itemsGap * i)))],
            popup.Items.Select(item => ((RectTransform)item.Transform).AnchoredPosition.Y));
        Assert.Equal(AttackPopup._endGap + (AttackPopup._itemsGap * popup.Items.Count), popup.Content!.SizeDelta.Y);
        Assert.False(popup._bottomTextHolder!.ActiveSelf);
    }

    /// <summary>
    /// Plays a tutorial that is running: it is active at every call and hands out the one bot it
    /// was given, so the expected first row is known.
    /// </summary>
    private sealed class TutorialWithBot(Feature.Attack.Models.AttackTargetModel bot) : Feature.Tutorial.ITutorialManager
    {
        public bool IsActive => true;

        public void SwipeEnded()
        {
        }

        public Feature.Attack.Models.AttackTargetModel? GetRandomUserWithVillageForAttack() => bot;
    }

    /// <summary>
    /// Shows the popup with the attack type as its data and returns it filled; the wait needs the
    /// popup to exist, to have its arguments and to have completed its filling.
    /// </summary>
    private static async Task<AttackPopup> OpenAsync(SlotHarness slot, AttackPopup.AttackType type)
    {
        var views = slot.App.Binder.GetInstance<IViewManager>();
        slot.App.Host.RunOnLoop(() => views.ShowPopup(new ViewArgs(AttackPopup.ScreenName, data: type)));
        AttackPopup? popup = null;
        slot.WaitRealtime(() => (popup = EngineObject.FindObjectOfType<AttackPopup>()) is { } shown && shown.Filling.IsCompleted && shown.Args is not null,
            "the attack popup did not fill", 60);
        // A faulted filling also counts as completed, so the await is what turns its exception
        // into the test's failure.
        await popup!.Filling;
        return popup;
    }
}

using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Raid;
using Brakkon.Game.Tests.SlotMachine;
using Brakkon.Network.Models;
using Feature.Attack;
using Feature.Attack.Model;
using Feature.Attack.Models;
using GUI;
using Island;

namespace Brakkon.Game.Tests.Attack;

/// <summary>A rocket's hit on an attacked village placed from its bundle: the health bar, the loss of a level and the destruction.</summary>
public sealed class AttackedIslandManagerTests
{
    private const int HouseIndex = (int)StructureIndex.House;

    [Theory]
    // A hit that keeps the level: the bar runs from full to the new health and stays; the level-3 picture shows damaged.
    [InlineData("355", 352, 0.4f, 3, 3, false, false)]
    // The last step of level 3: the level-3 picture sinks with the level-down sound, level 2 rises damaged with its bar refilled to the new health.
    [InlineData("311", 255, 1.0f, 2, 2, false, true)]
    // The last step of level 1: the structure is destroyed, its levels hidden and its rubble shown; no bar.
    [InlineData("111", 100, 0f, 1, 0, true, false)]
    public async Task A_hit_shows_on_the_structure_and_ends_with_its_health_bar_hidden_event(
        string before, int stateAfter, float newHealth, int newLevel, int shownLevel, bool destroyed, bool levelDownSound)
    {
        await using var slot = await SlotHarness.StartAsync(50, RaidHarness.VillageNames);
        var islands = slot.App.Binder.GetInstance<AttackedIslandManager>();
        var gameUi = slot.App.Binder.GetInstance<IGameUi>();

        // The server's content holds the first village's bundle only: health bars are switched on from it.
        global::Data.SettingsData.UpdateDefaults(new JsonArray(new JsonObject { ["name"] = IslandManager.HealthBarVisibilityKey, ["value"] = "0" }), "attack-test");
        var village = new VillageModel
        {
            Level = 0,
            Structures = new StructuresModel { House = before, Statue = "355", Crop = "355", Farm = "355", Ship = "355" },
        };
        await slot.App.RunAsync(() =>
        {
            islands.Initialise();
            islands.OnAwake(gameUi.VillageHolderView!.Transform);
            return islands.LoadIslandAsync(new IslandInfo(village), own: false);
        });
        var info = islands.CurrentIslandInfo!.StructureInfos[StructureIndex.House];
        Assert.True(islands.IsHealthBarSupported);
        Assert.True(info.CanBeAttacked);

        var hidden = new List<object?>();
#pragma warning disable CS0618 // The attack's views talk on the event hub.
        Action<object?> listener = hidden.Add;
        EventAggregator.Instance.AddListener(AttackEvents.HealBarHidden, listener);
        var data = new AttackStructureData(newHealth, AttackResult.AttackDamaged, new RocketStrikeData { TargetId = HouseIndex }, 500, newLevel);
        slot.App.Host.RunOnLoop(() =>
        {
            info.State = stateAfter;
            EventAggregator.Instance.Dispatch(AttackEvents.StructureDamaged, data);
        });
        var audio = (Sorvane.Audio.AudioManager)slot.App.Binder.GetInstance<global::Audio.IAudioManager>();
        var levels = islands.CurrentIslandSetup!.structureSetup[HouseIndex].structures;
        bool? upperOnShowAtSound = null;
        var (flashedDamaged, flashedIntact) = (false, false);
        await slot.App.RunUntilAsync(() =>
        {
            if (upperOnShowAtSound is null && audio.PlayingCount(global::Audio.Model.SFXKind.Attack_item_level_down_item_flashes_between_states) > 0)
            {
                upperOnShowAtSound = levels[2].GameObject.ActiveSelf && !levels[1].GameObject.ActiveSelf;
            }

            if (upperOnShowAtSound is true && levels[2].GameObject.ActiveSelf)
            {
                flashedDamaged |= levels[2].damagedImage!.ActiveSelf;
                flashedIntact |= levels[2].structureImage!.ActiveSelf;
            }

            return hidden.Count > 0;
        });
        EventAggregator.Instance.RemoveListener(AttackEvents.HealBarHidden, listener);
#pragma warning restore CS0618

        // The level-down sound plays as the lost level starts to sink, before the level below shows; the sinking level flashes between its looks.
        Assert.Equal(levelDownSound ? true : null, upperOnShowAtSound);
        Assert.Equal((levelDownSound, levelDownSound), (flashedDamaged, flashedIntact));

        Assert.Same(data, Assert.Single(hidden));
        Assert.Equal(newLevel, info.Level);
        Assert.Equal(newHealth, info.Health, 3);
        Assert.Equal(destroyed, info.IsDestroyed);
        Assert.False(info.CanBeAttacked && destroyed);
        var structure = islands.CurrentIslandSetup!.structureSetup[HouseIndex];
        var bar = islands.GetHealthBar(HouseIndex)!;
        if (destroyed)
        {
            Assert.All(structure.structures, level => Assert.False(level.GameObject.ActiveSelf));
            Assert.True(structure.destroyedImage!.Transform.GetChild(0).GameObject.ActiveSelf, "no rubble on the destroyed structure");
            Assert.False(bar.IsVisible);
        }
        else
        {
            Assert.Equal(shownLevel, structure.structures.FindIndex(level => level.GameObject.ActiveSelf) + 1);
            Assert.True(structure.structures[shownLevel - 1].damagedImage!.ActiveSelf, "the hit structure does not look damaged");
            Assert.True(bar.IsVisible, "the health bar went after a hit that left health");
            Assert.Equal(newHealth, bar.Health, 3);
        }
    }

    [Fact]
    public async Task A_hit_without_its_structure_data_is_skipped_with_an_error_and_still_ends()
    {
        await using var slot = await SlotHarness.StartAsync(50, RaidHarness.VillageNames);
        var islands = slot.App.Binder.GetInstance<AttackedIslandManager>();
        using var logs = new Brakkon.Testing.LogCapture();
        var hidden = new List<object?>();
#pragma warning disable CS0618 // The attack's views talk on the event hub.
        Action<object?> listener = hidden.Add;
        EventAggregator.Instance.AddListener(AttackEvents.HealBarHidden, listener);
        slot.App.Host.RunOnLoop(() =>
        {
            islands.Initialise();
            islands.OnAwake(slot.App.Binder.GetInstance<IGameUi>().VillageHolderView!.Transform);
            EventAggregator.Instance.Dispatch(AttackEvents.StructureDamaged, "not a hit");
        });
        EventAggregator.Instance.RemoveListener(AttackEvents.HealBarHidden, listener);
#pragma warning restore CS0618

        Assert.Null(Assert.Single(hidden));
        Assert.Contains(logs.Errors(), line => line.Contains("Wrong AttackStructureData skipped attack", StringComparison.Ordinal));
    }
}

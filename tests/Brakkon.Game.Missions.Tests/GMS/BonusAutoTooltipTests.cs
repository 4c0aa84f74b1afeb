/*
 * Tests which auto tooltip the controller allows on a slot with a running bonus, and how the
 * command waits for it. The constructor builds one event with two missions and a bonus with a
 * chest for each, then starts the bonus on the loop. The service and the controller read the same
 * configuration object, so a test moves to the next mission by switching the active flags on it.
 * Asking the controller is not a plain query: a yes uses up the mission's turn, so the order of
 * the assertions matters.
 */
using System.Text.Json.Nodes;
using Data;
using Engine.Core;
using Engine.Loop;
using Feature.GMS;
using Feature.GMS.Commands;
using General.GameRewards.Signals;
using General.Signals;

namespace Brakkon.Game.Tests.GMS;

/// <summary>The slot bonus auto tooltip: at most once per bonus or event and mission, the bonus one taking the mission's turn, and the command's wait for the shown tooltip.</summary>
public sealed class BonusAutoTooltipTests : IDisposable
{
    private const string BonusId = "lucky_hour";

    private readonly HeadlessHost _host = new();
    private readonly ApplicationPrepareToRestartSignal _restart = new();
    private readonly GMSSlotEventBonusService _bonus;
    private readonly GMSSlotAutoTooltipController _controller;
    private readonly GMSConfiguration _config;

    public BonusAutoTooltipTests()
    {
        var gmsEvent = SlotEventPresentationFixture.SlotEvent();
        (gmsEvent["startDateTime"], gmsEvent["endDateTime"], gmsEvent["isActive"], gmsEvent["status"]) = (-1000, 3_600_000, true, 4);
        gmsEvent["missions"] = new JsonArray(MissionEventJson.Mission(0, true, 60, 120), MissionEventJson.Mission(1, true, 150));
        gmsEvent["bonusEvents"] = new JsonArray(new JsonObject
        {
            ["name"] = BonusId,
            ["startDateTime"] = -1000,
            ["endDateTime"] = 600_000,
            ["serverTime"] = 0,
            ["missions"] = new JsonArray(Chest(0), Chest(1)),
        });
        _config = MissionEventJson.Configuration(gmsEvent);
        // Set on the parsed bonus as well, so that its start at -1000 and its end at 600,000 lie
        // on either side of the server time.
        _config.Events[0].BonusEvents![0].ServerTime = 0;
        _bonus = BonusServiceBinder.Create(new ConfigHolder(_config));
        _controller = new GMSSlotAutoTooltipController(_bonus, new ConfigHolder(_config), _restart);
        // The ribbon and bar targets are created on the loop, and the bonus start is not awaited;
        // the two steps after this give it frames to run in.
        _host.RunOnLoop(() =>
        {
            _controller.BonusTarget = new GameObject("Ribbon").Transform;
            _controller.MissionTarget = new GameObject("Bar").Transform;
            _ = _bonus.ShowCurrentEvents("test", null);
        });
        _host.Step(2);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void With_the_setting_on_the_bonus_tooltip_shows_once_per_mission_and_takes_the_missions_turn()
    {
        SetBonusTooltip(true);

        // The first yes takes the turn, so the same question is then refused, and so is the
        // mission tooltip, though it was never shown.
        Assert.True(_controller.IsBonusTooltipAllowed());
        Assert.False(_controller.IsBonusTooltipAllowed());
        Assert.False(_controller.IsMissionTooltipAllowed());

        // Another active mission brings a new turn, while the bonus stays the same.
        _config.Events[0].Missions![0].IsActive = false;
        _config.Events[0].Missions![1].IsActive = true;
        Assert.True(_controller.IsBonusTooltipAllowed());
        Assert.Equal(BonusId, _controller.TooltipId);

        // The restart signal clears what was already shown: the second mission's turn went to the
        // bonus just above, yet its tooltip is allowed now.
        _restart.Dispatch();
        Assert.True(_controller.IsMissionTooltipAllowed());
    }

    [Fact]
    public void With_the_setting_off_only_the_mission_tooltip_shows_once_per_mission()
    {
        SetBonusTooltip(false);

        // A bonus tooltip refused by the setting leaves the turn unused, so the mission tooltip
        // still gets it.
        Assert.False(_controller.IsBonusTooltipAllowed());
        Assert.True(_controller.IsMissionTooltipAllowed());
        Assert.False(_controller.IsMissionTooltipAllowed());
    }

    [Fact]
    public void The_command_shows_the_bonus_tooltip_at_the_ribbon_and_ends_when_the_same_id_reports_back()
    {
        SetBonusTooltip(true);
        var show = new AutoShowGenericTooltipsSignal();
        var finished = new AutoShowGenericTooltipsFinishedSignal();
        var asked = new List<(Transform Target, string Id, bool Once)>();
        show.AddListener((target, id, once) => asked.Add((target, id, once)));
        var command = new ShowGMSBonusAutoTooltipCommand { AutoTooltipController = _controller, AutoShowTooltipsSignal = show, TooltipsFinishedSignal = finished };

        _host.RunOnLoop(command.Execute);
        _host.Step();
        Assert.Equal([(_controller.BonusTarget!, BonusId, false)], asked);
        // A report with another target and id must leave the command waiting.
        _host.RunOnLoop(() => finished.Dispatch(_controller.MissionTarget!, "other"));
        _host.Step(2);
        Assert.False(command.IsFinished);

        _host.RunOnLoop(() => finished.Dispatch(_controller.BonusTarget!, BonusId));
        Assert.True(_host.RunUntil(() => command.IsFinished, 1));
    }

    /// <summary>
    /// The index ties the chest to the mission of the same index in the event.
    /// </summary>
    private static JsonObject Chest(int missionIndex) => new()
    {
        ["index"] = missionIndex,
        ["reward"] = new JsonArray(new JsonObject
        {
            ["name"] = "container",
            ["value"] = 1,
            ["clientOptions"] = new JsonObject { ["type"] = "chest", ["subType"] = "chest_golden" },
        }),
    };

    /// <summary>
    /// The setting is changed through a static call and not on the controller, so each test sets
    /// the value it needs first instead of relying on what another test left.
    /// </summary>
    private void SetBonusTooltip(bool on) => _host.RunOnLoop(() =>
        SettingsData.UpdateDefaults(new JsonArray(new JsonObject { ["name"] = GMSSlotAutoTooltipController.BonusTooltipSetting, ["value"] = on ? "true" : "false" }), "tooltip-test"));

    /// <summary>
    /// Hands out the very object it was given, so changes made to the configuration in a test reach
    /// its readers.
    /// </summary>
    private sealed class ConfigHolder(GMSConfiguration config) : IGMSConfigProvider
    {
        public GMSConfiguration Config { get; } = config;
    }
}

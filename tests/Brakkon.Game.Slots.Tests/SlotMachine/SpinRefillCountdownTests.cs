using Brakkon.Game.Tests.Support;
using Engine.Authoring;
using Engine.Loop;
using Engine.UI;
using SlotMachine;

namespace Brakkon.Game.Tests.SlotMachine;

/// <summary>The energy bar's refill countdown, formatted every second into the label's reused buffer.</summary>
public sealed class SpinRefillCountdownTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly TextGraphic _countdown;

    public SpinRefillCountdownTests()
    {
        FreshRun.Reset();
        _host = new HeadlessHost();
        Screen.SetSize(1080, 1920);

        // Each refill time has most of a second of margin: it runs on the wall clock while the screen builds and steps.
        global::PlayerData.data.timeUntilSpinsRefill = 125.95f;
        var slot = SlotMachineScreen.Build(Ui.Canvas("Slot"));
        _countdown = slot.Transform.Root.GetComponentsInChildren<TextGraphic>(includeInactive: true).First(t => t.Name == "RefillCountdown");
    }

    public void Dispose()
    {
        _host.Dispose();
        global::PlayerData.ClearPlayerInGameData();
    }

    [Fact]
    public void The_countdown_shows_minutes_and_two_digit_seconds_and_follows_the_refill_time_each_second()
    {
        _host.Step(3);

        Assert.Equal("5 spins in: 2:05", _countdown.Text);

        global::PlayerData.data.timeUntilSpinsRefill = 61.95f;
        _host.RunFor(1.1);
        Assert.Equal("5 spins in: 1:01", _countdown.Text);

        global::PlayerData.data.timeUntilSpinsRefill = 9.95f;
        _host.RunFor(1.1);
        Assert.Equal("5 spins in: 0:09", _countdown.Text);
        Assert.Equal("5 spins in: 0:09", _countdown.GetParsedText());
    }
}

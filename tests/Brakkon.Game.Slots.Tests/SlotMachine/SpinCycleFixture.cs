using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Support;
using Engine.Core;
using SlotMachine;

namespace Brakkon.Game.Tests.SlotMachine;

/// <summary>
/// A spin cycle with its reels, symbols and spin button, and no slot machine manager, over a guest on a local
/// server. The spin-complete signal stands where the features' chain is: it records the context and finishes.
/// </summary>
internal sealed class SpinCycleFixture : IAsyncDisposable
{
    private SpinCycleFixture(AppCoreHarness app)
    {
        App = app;
        Reels = new ReelsFixture(app.Host);
        foreach (var bar in Reels.Bars)
        {
            bar.SetUpSymbols(SlotMachineScreen.BaseSymbols);
        }

        Runner = new GameObject("SpinCycle").AddComponent<RoutineRunner>();
        Symbols = new ReelSymbols(Reels.Reels, () => false) { BarSymbols = [.. SlotMachineScreen.BaseSymbols] };
        Button = new SpinButtonController(State, () => 1, () => 50);
        Cycle = new SlotSpinCycle(Runner, State, Reels.Reels, Symbols, Button, new SpinRequestSender());
        Button.SpinRequested += Cycle.SpinSlot;
        Cycle.ResultReceived += () => ResultsReceived++;
        Cycle.Completed += () => Completed++;
        Cycle.Signals.SpinComplete = new SlotMachineSpinCompleteSignal();
        Cycle.Signals.SpinComplete.AddListener(context =>
        {
            ChainContexts.Add(context);
            Cycle.FinishSpinComplete();
        });
    }

    public AppCoreHarness App { get; }

    public ReelsFixture Reels { get; }

    public RoutineRunner Runner { get; }

    public SlotSpinState State { get; } = new() { Active = true };

    public ReelSymbols Symbols { get; }

    public SpinButtonController Button { get; }

    public SlotSpinCycle Cycle { get; }

    public List<SlotMachineSpinCompleteContext> ChainContexts { get; } = [];

    public int ResultsReceived { get; private set; }

    public int Completed { get; private set; }

    public string SpinPath => "/api/v1/users/" + App.UserId + "/spin";

    public static async Task<SpinCycleFixture> StartAsync() => new(await AppCoreHarness.StartAsync());

    /// <summary>The spin requests the server recorded.</summary>
    public async Task<List<JsonNode>> SpinRequestsAsync() =>
        [.. (await App.Server.RequestsAsync(SpinPath)).OfType<JsonNode>().Where(r => r["path"]!.GetValue<string>() == SpinPath)];

    /// <summary>Every win state goes to a handler that records it and completes the spin at once.</summary>
    public List<WinResult> HandleEveryWin()
    {
        var handled = new List<WinResult>();
        foreach (var state in Enum.GetValues<WinState>())
        {
            Cycle.WinHandlers.Register(state, win =>
            {
                handled.Add(win);
                Cycle.SpinComplete();
            });
        }

        return handled;
    }

    /// <summary>A press and release on the loop (so the spin resumes in frames), then frames until <paramref name="condition"/> holds.</summary>
    public void Press(Func<bool> condition, string failure)
    {
        App.Host.RunOnLoop(() =>
        {
            Button.OnSpinBtnClicked();
            Button.OnSpinBtnReleased();
        });
        Assert.True(App.Host.RunUntilRealtime(condition, 30), failure);
    }

    public async ValueTask DisposeAsync()
    {
        Reels.Dispose();
        await App.DisposeAsync();
    }

    /// <summary>Owns the cycle's waits and routines.</summary>
    internal sealed class RoutineRunner : Behaviour;
}

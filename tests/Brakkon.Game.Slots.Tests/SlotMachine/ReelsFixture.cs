using Engine.Core;
using Engine.Loop;
using Engine.UI;
using SlotMachine;
using SlotMachine.Reels;

namespace Brakkon.Game.Tests.SlotMachine;

/// <summary>
/// Three reels with the screen's symbol templates, gathered as <see cref="SlotReels"/> without a slot machine
/// manager, on a host of their own at 60 frames a second or on a given one. Reel ids 0 to 2 are reels 1 to 3.
/// </summary>
internal sealed class ReelsFixture : IDisposable
{
    private readonly bool _ownsHost;

    public static readonly int[] WeightsIdentical = [28, 28, 28, 16];
    public static readonly int[] WeightsNonIdentical = [32, 32, 32, 4];

    public ReelsFixture(HeadlessHost? host = null)
    {
        _ownsHost = host is null;
        Host = host ?? new HeadlessHost { FrameDelta = 1f / 60f };
        Screen.SetSize(1080, 1920);
        var templates = new SlotSymbolsResources(SlotMachineScreen.Templates());
        Bars = [Bar(0, templates), Bar(1, templates), Bar(2, templates)];
        Reels = new SlotReels(WeightsIdentical, WeightsNonIdentical)
        {
            Bar1 = Bars[0],
            Bar2 = Bars[1],
            Bar3 = Bars[2],
            EndAnimationNames = SlotMachineScreen.EndAnimationNames,
        };
    }

    public HeadlessHost Host { get; }

    public SlotBarManager[] Bars { get; }

    public SlotReels Reels { get; }

    /// <summary>A reel with its sharp and blurred groups, no animator (its end animations last no time).</summary>
    public static SlotBarManager Bar(int id, SlotSymbolsResources templates)
    {
        var window = new GameObject("Reel" + (id + 1), typeof(RectTransform));
        var bar = window.AddComponent<SlotBarManager>();
        bar.BarId = id;
        bar.SlotObjects = templates;
        bar.RegularGroup = Group("Regular", window);
        bar.BluredGroup = Group("Blured", window);
        return bar;
    }

    public void Dispose()
    {
        if (_ownsHost)
        {
            Host.Dispose();
        }
    }

    private static GameObject Group(string name, GameObject parent)
    {
        var group = new GameObject(name, typeof(RectTransform));
        group.Transform.SetParent(parent.Transform, false);
        return group;
    }
}

using Brakkon.Game.Tests.Support;
using Effects;
using Engine.Loop;
using Engine.Resources;

// The spins-won view still announces its end on the event aggregator.
#pragma warning disable CS0618
namespace Brakkon.Game.Tests.Effects;

/// <summary>A fresh headless host at 60 frames per second with the effects' content registered and the shared runners reset.</summary>
internal sealed class EffectsHost : IDisposable
{
    public EffectsHost()
    {
        FreshRun.Reset();
        Host = new HeadlessHost { FrameDelta = 1f / 60f };
        ContentRegistrar.RegisterAll([new EffectsContent()]);
    }

    public HeadlessHost Host { get; }

    public void Dispose()
    {
        EventAggregator.Instance.Clear();
        Host.Dispose();
    }
}

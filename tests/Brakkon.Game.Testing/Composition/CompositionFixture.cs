using Brakkon.Game.Tests.Support;
using Engine.Loop;
using Engine.Resources;
using GameConfiguration = global::General.GameConfiguration;
using GameContent = global::General.GameContent;
using GameEntry = global::General.GameEntry;

namespace Brakkon.Game.Tests.Composition;

/// <summary>A fresh engine host with the game registered, as the app starts it; one per test.</summary>
internal sealed class CompositionFixture : IDisposable
{
    public CompositionFixture()
    {
        FreshRun.Reset();
        Host = new HeadlessHost { FrameDelta = 1f / 60f };
        Platform.Java.DesktopJava.RegisterDefaults();
        GameEntry.Register(new GameConfiguration { ProdServerUrl = "http://127.0.0.1:1/", ProdContentUrl = "http://127.0.0.1:1/" });
        GameContent.Register();
    }

    public HeadlessHost Host { get; }

    /// <summary>Loads the first scene on the host's loop, as the app does, so what its start-up begins resumes in frames and not on the test's context.</summary>
    public void LoadFirstScene() => Host.RunOnLoop(() => GameEntry.LoadFirstScene());

    public void Dispose()
    {
        Host.Dispose();
        ResourceCatalog.Unregister(GameConfiguration.ResourceName);
    }
}

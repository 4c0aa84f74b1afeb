using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Engine.Device;
using Engine.Loop;
using Engine.Prefs;
using Engine.Resources;
using Engine.Scenes;
using Engine.UI;
using General;
using Platform.Java;

namespace Brakkon.Game.Tests.Views;

/// <summary>
/// A headless host at 60 frames a second over a fresh data folder, with the UI runtime, a scripted input source and
/// the game registered (order step 10). <see cref="StartMainContext"/> builds the main context as the first scene does.
/// </summary>
internal sealed class ViewsHarness : IDisposable
{
    public const int OrderStep = 10;

    private readonly List<string> _scenes = [];
    private readonly TempFolder _data = new("brakkon-views");

    public ViewsHarness()
    {
        PlayerPrefs.Close();
        Application.Configure(new ApplicationOptions { DataDirectory = DataFolder });
        FreshRun.Reset();
        Host = new HeadlessHost { FrameDelta = 1f / 60f };
        UIRuntime.Require();
        Screen.SetSize(1080, 1920);
        Input.Source = InputSource;
        DesktopJava.RegisterDefaults();
        GameEntry.Register(new GameConfiguration { ProdServerUrl = "http://127.0.0.1:1/", ProdContentUrl = "http://127.0.0.1:1/", OrderStep = OrderStep });
        GameContent.Register();
        global::General.Game.ResetTexts();
    }

    public HeadlessHost Host { get; }

    public HeadlessInput InputSource { get; } = new();

    public string DataFolder => _data.Path;

    public BKContext Context => BKContext.CurrentContext ?? throw new InvalidOperationException("no main context");

    public BKContext StartMainContext()
    {
        AppStartPreset.AcceptLegalPopups();
        Host.RunOnLoop(() => GameEntry.LoadFirstScene());

        // No server answers here, so the start's device registration fails over and over; its connection-lost popups
        // close themselves instead of stacking over the views under test.
        Brakkon.Network.NetworkServices.InstallPopup(Brakkon.Network.ConnectionLostPopup.Show);
        Brakkon.Network.ConnectionLostPopup.AutoClose = true;
        return Context;
    }

    /// <summary>Registers a scene builder that the harness unregisters when disposed.</summary>
    public void RegisterScene(string name, Action<Scene> builder)
    {
        SceneRegistry.Register(name, builder);
        _scenes.Add(name);
    }

    public void PressBack()
    {
        InputSource.PressKey(KeyCode.Escape);
        Host.Step(2);
    }

    public void Dispose()
    {
        foreach (var name in _scenes)
        {
            SceneRegistry.Unregister(name);
        }

        Host.Dispose();
        ResourceCatalog.Unregister(GameConfiguration.ResourceName);
        PlayerPrefs.Close();
        _data.Dispose();
    }
}

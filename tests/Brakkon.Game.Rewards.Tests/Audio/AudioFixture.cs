using Audio.Content;
using Brakkon.Game.Tests.Support;
using Engine.Audio;
using Engine.Core;
using Engine.Loop;
using Engine.Resources;
using General;
using General.Preferences;
using Sorvane.Audio;
using Tools;
using Tools.Properties.Implementations;
using Tools.Properties.Interfaces;

namespace Brakkon.Game.Tests.Audio;

/// <summary>A headless host at 60 frames a second with the game's sound content and an initialised audio manager.</summary>
internal sealed class AudioFixture : IDisposable
{
    /// <param name="configuration">Replaces the game's sound configuration; with <paramref name="withoutConfiguration"/> there is none.</param>
    public AudioFixture(ISoundConfigContainer? configuration = null, bool withoutConfiguration = false)
    {
        FreshRun.Reset();
        Host = new HeadlessHost { FrameDelta = 1f / 60f };
        AudioSettings.SetBackend(Backend);
        ContentRegistrar.RegisterAll([new GameSoundsContent()]);
        if (configuration is not null)
        {
            ResourceCatalog.RegisterAsset(AudioManager.ConfigPath, configuration);
        }

        if (withoutConfiguration)
        {
            ResourceCatalog.Unregister(AudioManager.ConfigPath);
        }

        Manager = ResourcesInstantiateHelper.InstantiatePrefab<AudioManager>(Bootstrapper.AudioManagerResourcePath, keepAlive: false)!;
        Manager.Init(Preferences);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public SilentAudioBackend Backend { get; } = new();

    public AudioManager Manager { get; }

    public TestPreferences Preferences { get; } = new();

    public AudioMixer Mixer => Manager.Mixer!;

    public float Decibels(string parameter)
    {
        Assert.True(Mixer.GetFloat(parameter, out var value), parameter + " is not exposed");
        return value;
    }

    /// <summary>The pooled sources that are playing now.</summary>
    public AudioSource[] PlayingSources() =>
        [.. Manager.GameObject.GetComponentsInChildren<AudioSource>(includeInactive: false).Where(s => s.IsPlaying)];

    // The backend and the sound configuration registered for the run go with the host.
    public void Dispose()
    {
        Host.Dispose();
    }

    public sealed class TestPreferences : IGamePreferences
    {
        public Property<bool> Sfx { get; } = new(true);

        public Property<bool> Music { get; } = new(true);

        public IProperty<bool> IsSfxOn => Sfx;

        public IProperty<bool> IsMusicOn => Music;

        public IProperty<bool> IsGeneralNotificationOn { get; } = new Property<bool>(true);

        public IProperty<bool> IsRaidAndAttackNotificationOn { get; } = new Property<bool>(true);
    }
}

/*
 * Checks that what one engine run changes in static facades does not reach the next run. Leftovers
 * pairs an action that leaves something behind with a check that sees it, and the theory runs the
 * pair across two hosts, the first disposed before the second is made. Other tests search the
 * engine assembly for static state that nobody accounts for, count the resets a host's disposal
 * triggers, and call a facade with no host. Application is pointed at a temporary folder before
 * each test, and that folder is removed afterwards.
 */
using System.Runtime.CompilerServices;
using Brakkon.Engine.Tests.Support;
using Brakkon.Testing;
using Engine.Audio;
using Engine.Cameras;
using Engine.Core;
using Engine.Device;
using Engine.Java;
using Engine.Loop;
using Engine.Prefs;
using Engine.Resources;
using Engine.Scenes;
using Engine.Text;
using Engine.Tweening;
using Engine.UI;

namespace Brakkon.Engine.Tests.Loop;

/// <summary>A run's state lives on its host: a second host after the first was disposed sees none of it.</summary>
public sealed class RunStateTests : IDisposable
{
    private readonly TempFolder _data = new();

    public RunStateTests() => Application.Configure(new ApplicationOptions { DataDirectory = _data.Path });

    /// <summary>What a run leaves behind, and a check that is true while that is still seen.</summary>
    public static TheoryData<string, Action<HeadlessHost>, Func<bool>> Leftovers()
    {
        // Both the leaving action and its check capture this one instance, as with the tween
        // manager below, so reference equality tells the leftover from whatever the second host
        // supplies.
        var input = new HeadlessInput();
        var pinned = new TweenManager();
        // The rows hold only delegates, so the facades are first touched when the test calls them
        // with a host in place. A check compares with the value a fresh host starts with, such as
        // a time scale of 1, and must be false there.
        return new()
        {
            { "a registered scene", _ => SceneRegistry.Register("Scenes/LeftBehind.scene", _ => { }), () => SceneRegistry.IsRegistered("LeftBehind") },
            { "a registered resource", _ => ResourceCatalog.RegisterAsset("left/behind", "asset"), () => ResourceCatalog.Contains("left/behind") },
            { "a registered Java class", _ => JavaRegistry.Register("com.left.Behind", new JavaClassDefinition("com.left.Behind")), () => JavaRegistry.IsRegistered("com.left.Behind") },
            { "an unsaved preference", _ => PlayerPrefs.SetInt("left_behind", 7), () => PlayerPrefs.HasKey("left_behind") },
            { "an input source", _ => Input.Source = input, () => ReferenceEquals(Input.Source, input) },
            { "a screen size", _ => Screen.SetSize(640, 480), () => Screen.Width == 640 || Camera.ScreenSize.X == 640f },
            { "frames run", host => host.Step(3), () => Time.FrameCount != 0 || Time.GameTime != 0f },
            { "a time scale", _ => Time.TimeScale = 0.25f, () => Time.TimeScale != 1f },
            { "a main camera", _ => new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>(), () => Camera.Main is not null },
            { "text sprite assets", _ => SetSpriteAssets(), () => TextSpriteAsset.Find("LeftBehind") is not null || TextSpriteAsset.Default is not null },
            { "a text material preset", _ => TextMaterialPreset.Register(new TextMaterialPreset("LeftBehind")), () => TextMaterialPreset.Find("LeftBehind") is not null },
            { "a running tween", _ => Tweens.DelayedCall(100f, () => { }).SetId("left behind"), () => Tweens.IsTweening("left behind") },
            { "a pinned tween manager", _ => Tweens.Manager = pinned, () => ReferenceEquals(Tweens.Manager, pinned) },
            { "a listener volume", _ => AudioListener.Volume = 0.5f, () => AudioListener.Volume != 1f },
            { "a loading priority", _ => Application.BackgroundLoadingPriority = LoadingPriority.High, () => Application.BackgroundLoadingPriority != LoadingPriority.BelowNormal },
            { "a fixed reachability", _ => Application.SetInternetReachability(NetworkReachability.ReachableViaCarrierDataNetwork), () => Application.InternetReachability == NetworkReachability.ReachableViaCarrierDataNetwork },
            { "a sorting layer", _ => SortingLayer.Add("LeftBehind"), () => SortingLayer.NameToId("LeftBehind") >= 0 },
        };
    }

    public void Dispose() => _data.Dispose();

    [Fact]
    public void Every_mutable_static_of_the_engine_is_on_the_host_registered_for_reset_or_process_wide()
    {
        // The engine registers its resettable statics when the host type is first used.
        RuntimeHelpers.RunClassConstructor(typeof(EngineHost).TypeHandle);

        var offenders = MutableStatics.Unaccounted(typeof(EngineHost).Assembly);

        Assert.True(offenders.Count == 0, "Mutable statics neither on the host, registered with RunStatics nor marked ProcessWide:\n" + string.Join('\n', offenders));
    }

    [Theory]
    [MemberData(nameof(Leftovers))]
    public void A_second_host_sees_nothing_the_first_left(string what, Action<HeadlessHost> leave, Func<bool> seen)
    {
        using (var first = new HeadlessHost())
        {
            leave(first);
            // Without this the test could pass for nothing: a check that never sees its leftover
            // would also be false under the second host.
            Assert.True(seen(), $"the check for {what} does not see it in the run that left it");
        }

        using var second = new HeadlessHost();
        Assert.False(seen(), $"{what} of the first host is still seen by the second");
    }

    [Fact]
    public void A_host_the_process_ends_with_leaves_the_statics_at_dispose_and_a_default_host_resets_them()
    {
        RunStatics.Register(typeof(CountedResets), () => CountedResets.Count++);
        // Read after registering, so only resets from here on are compared.
        var before = CountedResets.Count;

        // The count stays put through both creation and disposal of this host, while the default
        // host below adds exactly one.
        new HeadlessHost { ResetsStaticsOnDispose = false }.Dispose();
        Assert.Equal(before, CountedResets.Count);

        new HeadlessHost().Dispose();
        Assert.Equal(before + 1, CountedResets.Count);
    }

    private static class CountedResets
    {
        public static int Count;
    }

    [Fact]
    public void A_facade_used_with_no_host_names_what_was_asked()
    {
        // This holds only while no host is current, so a host left undisposed by another test
        // would break it.
        var e = Assert.Throws<InvalidOperationException>(() => SceneRegistry.Register("Anything", _ => { }));

        Assert.Contains("SceneRegistry.Register", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// One asset is both registered by name and made the default; the check is true while either
    /// route still finds it.
    /// </summary>
    private static void SetSpriteAssets()
    {
        var asset = new TextSpriteAsset("LeftBehind");
        TextSpriteAsset.Register(asset);
        TextSpriteAsset.Default = asset;
    }
}

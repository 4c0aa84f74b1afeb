/*
 * Checks how scalers, cameras and the safe-area panel adapt to the shape of the screen. There is
 * no shared harness: tests that depend on the screen create their own with the size they need,
 * before the component under test reads it. SetSize and Layout are called directly to check the
 * arithmetic, and the last test lets a frame run so that the panel lays itself out. The screen
 * size and the safe-area provider are static state, so the order of setting them and reading them
 * matters.
 */
using System.Numerics;
using Brakkon.Game.Tests.Support;
using Engine.Cameras;
using Engine.Core;
using Tools.Logs;
using Tools.UI;
using Tools.UI.ScreenFit;

namespace Brakkon.Game.Tests.UI;

public sealed class ScreenFitTests
{
    /// <summary>
    /// Between two known shapes the scale grows with width / height. 1080 × 2160 has 0.5, so it
    /// takes the tall scale times 0.5 / 0.4619, about 2.165; 1200 × 1920 has 0.625 and gets 3 ×
    /// 0.625 / 0.5625 = 3.333. A screen narrower than tall, 0.42, also uses the tall scale and
    /// shrinks it to about 1.819.
    /// </summary>
    public static TheoryData<int, int, float, bool, bool> Screens => new()
    {
        // width, height, aspect scale (tall 2, regular 3, tablet 4), tall, tall screen
        { 1080, 2340, 2f, true, true },
        { 1080, 2160, 2f * 0.5f / 0.4619f, false, true },
        { 1080, 1920, 3f, false, false },
        { 1536, 2048, 4f, false, false },
        { 420, 1000, 2f * 0.42f / 0.4619f, false, true },
        { 1200, 1920, 3f * 0.625f / 0.5625f, false, false },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Tall_regular_and_tablet_screens_take_their_own_scale_and_others_the_nearest_below_stretched(int width, int height, float scale, bool tall, bool tallScreen)
    {
        using var ui = new UiHarness(width, height);
        var scaler = new GameObject("Scaled").AddComponent<CustomAspectScaler>();
        scaler.TallScreenScale = 2f;
        scaler.RegularScreenScale = 3f;
        scaler.IPadScreenScale = 4f;
        scaler.SetSize();

        Assert.Equal(scale, scaler.Transform.LocalScale.X, 3);
        Assert.Equal(scale, scaler.Transform.LocalScale.Y, 3);
        // The two checks differ: IsTall holds just for the 1080 × 2340 row, while IsTallScreen
        // also accepts the 0.5 and 0.42 shapes.
        Assert.Equal(tall, CustomAspectScaler.IsTall());
        Assert.Equal(tallScreen, UIUtils.IsTallScreen());
    }

    /// <summary>
    /// The camera ratio is 0.5625 / aspect, so a height of 2160 gives 0.5625 / 0.5 = 1.125. The
    /// scale runs the other way, 0.5 / 0.4619 = 1.0825, while the teams scale stays at 0.8205 for
    /// the three heights.
    /// </summary>
    [Theory]
    [InlineData(2340, 1f, 1f, 1.21875f, 0.8205f)]
    [InlineData(2160, 1.0825f, 0.9231f, 1.125f, 0.8205f)]
    [InlineData(1920, 1.2178f, 0.8205f, 1f, 0.8205f)]
    public void Tall_to_regular_scalers_and_the_teams_screen_follow_the_aspect(int height, float scale, float holderFactor, float cameraRatio, float teams)
    {
        var aspect = 1080f / height;
        Assert.Equal(scale, TallToRegularScaler.ScaleFor(aspect), 3);
        Assert.Equal(holderFactor, TallToRegularScrollScaler.HeightFactor(aspect), 3);
        Assert.Equal(cameraRatio, ScreenSizeRatioCamera.ScreenRatioScaler(aspect), 3);
        Assert.Equal(teams, TeamsScreenScaler.ScaleFor(aspect), 3);
        // At the tablet shape of 0.75 both scales are 1, so the growth seen up to 1080 × 1920 does
        // not carry on.
        Assert.Equal(1f, TallToRegularScaler.ScaleFor(0.75f));
        Assert.Equal(1f, TeamsScreenScaler.ScaleFor(0.75f));
    }

    [Fact]
    public void A_screen_narrower_than_regular_frames_the_world_camera_wider_and_a_wider_one_keeps_the_base()
    {
        using var ui = new UiHarness(1080, 2340);
        var camera = new GameObject("Camera").AddComponent<Camera>();
        var framing = camera.GameObject.AddComponent<ScreenSizeRatioCamera>();
        framing.SetSize();
        // The base size is 5 and the ratio 0.5625 / (1080 / 2340) = 1.21875, which gives about
        // 6.094.
        Assert.Equal(5f * 1.21875f, camera.OrthographicSize, 3);

        var perspective = new GameObject("Perspective").AddComponent<Camera>();
        perspective.Orthographic = false;
        perspective.Transform.LocalPosition = new Vector3(1f, 2f, 0f);
        perspective.GameObject.AddComponent<ScreenSizeRatioCamera>().SetSize();
        // A perspective camera is moved back instead of resized. The new z is -10 × 1.21875 =
        // -12.1875 although the camera stood at z = 0, and x and y are kept.
        Assert.Equal(new Vector3(1f, 2f, -10f * 1.21875f), perspective.Transform.LocalPosition);

        // The same component is sized a second time on a wider screen. It must return to 5, which
        // shows that it works from the base size and not from the 6.094 it set before.
        Engine.UI.Screen.SetSize(1536, 2048);
        framing.SetSize();
        Assert.Equal(5f, camera.OrthographicSize, 3);
    }

    [Fact]
    public void A_known_device_uses_its_own_safe_area_and_others_the_screen_s()
    {
        using var ui = new UiHarness(1080, 2340);
        var poco = new SafeAreaDevice(new SvDeviceInfo { Brand = "Xiaomi", Model = "POCO F1" }, new Rect(0f, 0f, 1080f, 2340f));
        // The rect passed in covers the full screen, so the 184 can only come from the device's
        // own entry: 2340 - 2156.
        Assert.Equal(new Vector4(0f, 2340f - 2156f, 0f, 0f), poco.Insets);
        Assert.Equal(new Vector2(0f, 184f), poco.Padding);
        Assert.Equal(new Rect(0f, 184f, 1080f, 2156f), poco.SafeArea);

        var other = new SafeAreaDevice(new SvDeviceInfo { Brand = "Xiaomi", Model = "Mi 9" }, new Rect(0f, 40f, 1080f, 2200f));
        // An unlisted model uses the rect it was given: 2340 - 40 - 2200 = 100 is left above it
        // and 40 below.
        Assert.Equal(new Vector4(0f, 100f, 0f, 40f), other.Insets);
    }

    [Fact]
    public void The_safe_panel_stands_on_the_bottom_and_gives_up_the_top_inset_with_a_little_given_back()
    {
        using var ui = new UiHarness();
        var panel = new GameObject("Panel").AddComponent<SafeArea>();
        var (size, position) = panel.Layout(new Vector2(0f, 192f), 1920f, new Vector2(1080f, 1920f));
        Assert.Equal(1080f, size.X);
        // An inset of 192 is a tenth of 1920, leaving 1728, and 21.4 is given back, so the height
        // is 1749.4. The y of -960 is the bottom edge of a canvas whose origin is its centre.
        Assert.Equal((1920f * 0.9f) + 21.4f, size.Y, 2);
        Assert.Equal(-960f, position.Y, 2);

        (size, position) = panel.Layout(Vector2.Zero, 1920f, new Vector2(1080f, 1920f));
        // Without an inset nothing is given back either: the height is exactly 1920, not 1941.4.
        Assert.Equal(1920f, size.Y, 2);
        Assert.Equal(-960f, position.Y, 2);
    }

    [Fact]
    public void The_safe_panel_follows_the_provider_on_its_canvas()
    {
        using var ui = new UiHarness(1080, 1920);
        // Leaves 192 of the 1920 free at the top. The provider is set before the panel exists, so
        // the panel's first layout already uses it.
        ScreenSafeArea.Provider = new SafeAreaDevice(new SvDeviceInfo(), new Rect(0f, 0f, 1080f, 1728f));
        try
        {
            var canvas = UiHarness.Canvas();
            var panel = UiHarness.Rect("Safe", canvas.Transform, new Vector2(10f, 10f)).GameObject.AddComponent<SafeArea>();
            ui.Host.Step();
            var rect = (Engine.UI.RectTransform)panel.Transform;
            Assert.Equal(1728f + 21.4f, rect.SizeDelta.Y, 2);
            // The panel replaces the pivot as well as the size it was created with, which is what
            // lets y = -960 put its lower edge on the bottom of the canvas.
            Assert.Equal(new Vector2(0.5f, 0f), rect.Pivot);
            Assert.Equal(-960f, rect.LocalPosition.Y, 2);
        }
        finally
        {
            // The provider is static and outlives the harness, so it is put back even when a check
            // fails; otherwise later tests would lay out with this one's inset.
            ScreenSafeArea.Provider = new SafeAreaDefault();
        }
    }
}

/*
 * Checks GetLocalPositionInRectOnSlotScreen, which turns the place of an icon on one canvas into a
 * point local to a content rectangle on another. Each case builds both canvases headlessly, places
 * the two rectangles around the centre and compares the result within three decimals.
 */
using System.Numerics;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Engine.Core;
using Engine.UI;
using Feature.GMS.Views;

namespace Brakkon.Game.Tests.GMS;

/// <summary>Where a mission event's icon lies inside a popup's rectangle, the end of the popup's flight into it.</summary>
public sealed class GmsIconPositionTests : IDisposable
{
    private readonly HeadlessUi _ui;

    public GmsIconPositionTests()
    {
        FreshRun.Reset();
        _ui = new HeadlessUi();
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The expected point is the icon minus the content, divided by the content's scale. At scale
    /// 1, -300 - 100 = -400 and 700 - (-200) = 900; at scale 0.5, 400 / 0.5 = 800 and 800 / 0.5 =
    /// 1600.
    /// </summary>
    [Theory]
    // icon's anchored position from the HUD's centre, popup content's anchored position and scale -> the icon's point in the content
    [InlineData(400f, 800f, 0f, 0f, 1f, 400f, 800f)]
    [InlineData(-300f, 700f, 100f, -200f, 1f, -400f, 900f)]
    [InlineData(400f, 800f, 0f, 0f, 0.5f, 800f, 1600f)]
    public void The_icon_s_screen_place_becomes_its_offset_from_the_content_s_pivot(float iconX, float iconY, float contentX, float contentY, float contentScale,
        float expectedX, float expectedY)
    {
        var hud = HeadlessUi.Canvas("Hud");
        var icon = EngineObject.Instantiate(GMSEventScenes.BuildSlotIcon(), hud.Transform).GetComponent<GMSIconView>()!;
        ((RectTransform)icon.Transform).Set(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(iconX, iconY), new(150f, 150f));
        var popup = HeadlessUi.Canvas("Popup", 10);
        var content = new GameObject("Content").AddComponent<RectTransform>();
        content.SetParent(popup.Transform, false);
        content.Set(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(contentX, contentY), new(860f, 980f));
        content.LocalScale = new Vector3(contentScale, contentScale, 1f);

        var local = icon.GetLocalPositionInRectOnSlotScreen(content);

        Assert.Equal(expectedX, local.X, 3);
        Assert.Equal(expectedY, local.Y, 3);
    }

    [Fact]
    public void Without_an_icon_the_point_is_the_content_s_pivot()
    {
        var content = new GameObject("Content").AddComponent<RectTransform>();
        content.SetParent(HeadlessUi.Canvas("Popup").Transform, false);

        // The cast gives the null a type, so the extension method can be called on it; the method
        // itself has to handle the missing icon.
        Assert.Equal(Vector2.Zero, ((IGMSIconView?)null).GetLocalPositionInRectOnSlotScreen(content));
    }
}

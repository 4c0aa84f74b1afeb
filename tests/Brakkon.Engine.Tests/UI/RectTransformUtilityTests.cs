using System.Numerics;
using Engine.UI;

namespace Brakkon.Engine.Tests.UI;

public sealed class RectTransformUtilityTests : UiFixture
{
    [Theory]
    // screen point -> local point of a 400x300 rectangle centred 100 right and 50 up of the screen centre, at scale 1
    [InlineData(640f, 1010f, 0f, 0f)]
    [InlineData(840f, 1160f, 200f, 150f)]
    [InlineData(0f, 0f, -640f, -1010f)]
    public void A_screen_point_becomes_the_rectangle_s_point_from_its_pivot(float screenX, float screenY, float localX, float localY)
    {
        var canvas = Canvas();
        var rect = Rect("Content", canvas.Transform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(100f, 50f), new(400f, 300f));

        Assert.Equal(new Vector2(localX, localY), RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, new Vector2(screenX, screenY)));
    }

    [Fact]
    public void A_scaled_canvas_and_a_scaled_rectangle_divide_the_distance_from_the_pivot()
    {
        var canvas = Canvas();
        canvas.ScaleFactor = 2f;
        var rect = Rect("Content", canvas.Transform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(400f, 300f));
        rect.LocalScale = new Vector3(0.5f, 0.5f, 1f);

        // The pivot sits at the screen centre; 100 pixels right is 50 canvas units, which is 100 units of the half-size rectangle.
        var local = RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, FromCentre(100f, -40f));

        Assert.Equal(100f, local.X, 3);
        Assert.Equal(-40f, local.Y, 3);
    }

    [Fact]
    public void A_missing_rectangle_is_refused_by_name() =>
        Assert.Equal("rect", Assert.Throws<ArgumentNullException>(() => RectTransformUtility.ScreenPointToLocalPointInRectangle(null!, Vector2.Zero)).ParamName);
}

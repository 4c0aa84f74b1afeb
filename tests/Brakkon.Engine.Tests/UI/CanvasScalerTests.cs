using System.Numerics;
using Engine.Core;
using Engine.UI;
using Xunit;

namespace Brakkon.Engine.Tests.UI;

/// <summary>The canvas update scales each root canvas by the scaler its object has at that frame.</summary>
public sealed class CanvasScalerTests : UiFixture
{
    public enum Change
    {
        ScalerAdded,
        ScalerDestroyed,
        ScalerReplaced,
        OtherComponentAdded,
    }

    // A scaler applies itself when enabled; after that only the canvas update follows the screen, which then halves.
    // Matching the width, a reference 270 pixels wide scales the canvas by 2 then, one of 1080 by 0.5.
    [Theory]
    [InlineData(Change.ScalerAdded, 2f)]
    [InlineData(Change.ScalerDestroyed, 0.25f)]
    [InlineData(Change.ScalerReplaced, 2f)]
    [InlineData(Change.OtherComponentAdded, 0.5f)]
    public void The_canvas_follows_the_scaler_its_object_has_now(Change change, float expected)
    {
        var canvas = Canvas();
        var first = change == Change.ScalerAdded ? null : Scaler(canvas.GameObject, 1080f);
        Host.Step();
        Assert.Equal(1f, canvas.ScaleFactor);

        switch (change)
        {
            case Change.ScalerAdded:
                Scaler(canvas.GameObject, 270f);
                break;
            case Change.ScalerDestroyed:
                EngineObject.DestroyImmediate(first!);
                canvas.ScaleFactor = 0.25f;
                break;
            case Change.ScalerReplaced:
                EngineObject.Destroy(first!);
                Scaler(canvas.GameObject, 270f);
                break;
            case Change.OtherComponentAdded:
                canvas.GameObject.AddComponent<CanvasGroup>();
                break;
        }

        Host.Step();
        Screen.SetSize(540, 960);
        Host.Step();

        Assert.Equal(expected, canvas.ScaleFactor, 3);
    }

    private static CanvasScaler Scaler(GameObject go, float referenceWidth)
    {
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(referenceWidth, 1920f);
        return scaler;
    }
}

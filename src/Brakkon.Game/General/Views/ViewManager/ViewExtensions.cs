using Engine.Particles;
using Engine.UI;

namespace General.Views.ViewManager;

public static partial class ViewExtensions
{
    /// <summary>
    /// Gives a popup's canvas the main canvas's render mode, scaler and raycaster settings and <paramref name="order"/>; every canvas and particle
    /// renderer below it gets <paramref name="order"/> plus its own authored order. Returns the highest order given,
    /// or 0 (changing nothing) while the HUD's main canvas is absent.
    /// </summary>
    public static int ApplyCanvasSetUp(this Canvas canvas, int order, bool useCanvasScaler)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var main = MainCanvas.Instance;
        if (main is null || main.Canvas is null)
        {
            return 0;
        }

        canvas.RenderMode = main.Canvas.RenderMode;
        if (useCanvasScaler && canvas.GetComponentInParent<CanvasScaler>(true) is { } scaler && main.CanvasScaler is { } mainScaler)
        {
            scaler.UiScaleMode = mainScaler.UiScaleMode;
            scaler.ReferenceResolution = mainScaler.ReferenceResolution;
            scaler.MatchMode = mainScaler.MatchMode;
            scaler.MatchWidthOrHeight = mainScaler.MatchWidthOrHeight;
        }

        if (canvas.GetComponentInParent<GraphicRaycaster>(true) is { } raycaster && main.Raycaster is { } mainRaycaster)
        {
            raycaster.IgnoreReversedGraphics = mainRaycaster.IgnoreReversedGraphics;
        }

        canvas.SortingOrder = order;
        var highest = order;
        foreach (var child in canvas.GetComponentsInChildren<Canvas>(true))
        {
            if (!ReferenceEquals(child, canvas))
            {
                child.SortingOrder = order + child.SortingOrder;
                highest = Math.Max(highest, child.SortingOrder);
            }
        }

        foreach (var particles in canvas.GetComponentsInChildren<ParticleSystemRenderer>(true))
        {
            particles.SortingOrder = order + particles.SortingOrder;
            highest = Math.Max(highest, particles.SortingOrder);
        }

        return highest;
    }
}

using System.Numerics;
using Engine.Core;
using Engine.UI;
using General.Views.ToolTips;
using Tools.Logs;

namespace Tools;

/// <summary>Making copies of templates under a parent, and the generic tooltip in one call.</summary>
public static class InstantiateExtensions
{
    /// <summary>A copy of the template under the parent; with <paramref name="reset"/> at the parent's origin, scale one, no rotation.</summary>
    public static T CreateItem<T>(this Transform parent, T template, bool reset)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(template);
        var copy = EngineObject.Instantiate(template, parent, false);
        if (reset)
        {
            copy.Transform.LocalPosition = Vector3.Zero;
            copy.Transform.LocalScale = Vector3.One;
            copy.Transform.LocalRotation = Quaternion.Identity;
        }

        return copy;
    }

    public static void SetActive(this Component? component, bool isActive) => component?.GameObject.SetActive(isActive);

    /// <summary>A tooltip pointing at <paramref name="sender"/> under <paramref name="root"/>, <paramref name="wCoef"/> of the root wide; null without a template.</summary>
    public static GameObject? ShowToolTip(this RectTransform sender, string text, Transform root, float wCoef, TooltipArrowPosMode mode, bool showBottom,
        float xMargingCoef, Vector2 arrowDelta, BrakkonToolTip? template = null)
    {
        var tooltip = Create(root, template);
        tooltip?.SetData(text, sender, showBottom, wCoef, xMargingCoef, mode, arrowDelta);
        return tooltip?.GameObject;
    }

    /// <summary>As <see cref="ShowToolTip"/>, <paramref name="width"/> canvas units wide.</summary>
    public static GameObject? ShowToolTipFixedWidth(this RectTransform sender, string text, Transform root, float width, TooltipArrowPosMode mode, bool showBottom,
        float xMargingCoef, Vector2 arrowDelta, BrakkonToolTip? template = null)
    {
        var tooltip = Create(root, template);
        tooltip?.SetDataWithFixedWidth(text, sender, showBottom, width, xMargingCoef, mode, arrowDelta);
        return tooltip?.GameObject;
    }

    private static BrakkonToolTip? Create(Transform root, BrakkonToolTip? template)
    {
        ArgumentNullException.ThrowIfNull(root);
        template ??= Engine.Resources.Resources.Load<BrakkonToolTip>(BrakkonToolTip.TemplatePath);
        if (template is null)
        {
            Logger.LogError("Can't find the tooltip template at " + BrakkonToolTip.TemplatePath, ReportLogTag.UI);
            return null;
        }

        return root.CreateItem(template, reset: true);
    }
}

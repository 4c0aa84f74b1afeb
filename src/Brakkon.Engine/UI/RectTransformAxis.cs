/*
 * Selects the axis to size; cast to int for RectMath, so Horizontal must stay 0.
 */
namespace Engine.UI;

public enum RectTransformAxis
{
    Horizontal,
    Vertical,
}

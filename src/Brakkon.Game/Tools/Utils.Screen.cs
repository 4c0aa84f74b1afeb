using System.Numerics;
using Engine.UI;

namespace Tools;

public static partial class Utils
{
    /// <summary>The margin's share of the camera size.</summary>
    public const float ScreenMarginFactor = 0.44444442f;

    private static float _screenMargin = -1f;
    private static Vector2 _screenPositiveBorder;

    /// <summary>True only for a point strictly inside the triangle; edges, corners and degenerate triangles give false.</summary>
    public static bool IsInTriangle(Vector2 point, Vector2 a, Vector2 b, Vector2 c)
    {
        var area2 = (a.X * (b.Y - c.Y)) + (a.Y * (c.X - b.X)) + (b.X * c.Y) - (b.Y * c.X);
        var sign = area2 < 0f ? -1f : 1f;
        var s = sign * ((a.Y * c.X) - (a.X * c.Y) + ((c.Y - a.Y) * point.X) + ((a.X - c.X) * point.Y));
        var t = sign * ((a.X * b.Y) - (a.Y * b.X) + ((a.Y - b.Y) * point.X) + ((b.X - a.X) * point.Y));
        return s > 0f && t > 0f && s + t < sign * area2;
    }

    /// <summary>The horizontal screen margin, computed from the first camera size asked for and kept for the run.</summary>
    public static float GetScreenMargin(float cameraSize = 3.2f)
    {
        if (_screenMargin == -1f)
        {
            _screenMargin = cameraSize * ScreenMarginFactor;
        }

        return _screenMargin;
    }

    /// <summary>The half width and half height of an orthographic view of that size on this screen, cached until refreshed.</summary>
    public static Vector2 GetScreenPositiveBorder(float cameraSize = 3.2f, bool refresh = false)
    {
        if (_screenPositiveBorder.LengthSquared() < 1e-10f || refresh)
        {
            _screenPositiveBorder = new Vector2((float)Screen.Width / Screen.Height * cameraSize, cameraSize);
        }

        return _screenPositiveBorder;
    }

    public static void ClearScreenPositiveBorder() => _screenPositiveBorder = Vector2.Zero;

    /// <summary>The position with x kept inside the screen less the margin; y and z stay.</summary>
    public static Vector3 ClampPositionWithScreenMargin(Vector3 position, float cameraSize = 3.2f)
    {
        var margin = GetScreenMargin();
        var border = GetScreenPositiveBorder(cameraSize).X;
        return position with { X = Math.Clamp(position.X, margin - border, border - margin) };
    }

    /// <summary>Forgets both cached screen values, for the next run.</summary>
    internal static void ResetForNewRun()
    {
        _screenMargin = -1f;
        _screenPositiveBorder = Vector2.Zero;
    }
}

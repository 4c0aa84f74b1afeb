namespace Engine.Tweening;

/// <summary>The arithmetic a value tween needs of its value type.</summary>
internal interface ITweenMath<T>
{
    T Add(T a, T b);

    T Subtract(T a, T b);

    T Scale(T value, float factor);

    /// <summary>Unclamped: back and elastic eases blend beyond 0..1.</summary>
    T Lerp(T from, T to, float t);
}

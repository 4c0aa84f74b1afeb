namespace Engine.Animation;

/// <summary>
/// A curve driving one float of a component: <paramref name="Path"/> finds the object below the animated one ("" for itself,
/// "Child/Grandchild" below), <paramref name="ComponentType"/> the component, <paramref name="PropertyName"/> the float
/// ("Alpha", "LocalScale.x", "Color.a": a property or field, with .x/.y/.z/.w or .r/.g/.b/.a picking one channel).
/// </summary>
public sealed record AnimationCurveBinding(string Path, Type ComponentType, string PropertyName, AnimationCurve Curve);

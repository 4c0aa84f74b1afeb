using System.Numerics;
using System.Reflection;
using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Animation;

/// <summary>One float a clip writes, found by reflection once: a float property or field, or one channel of a vector or colour.</summary>
internal sealed class AnimatedProperty
{
    private readonly object _target;
    private readonly Func<object, object?> _get;
    private readonly Action<object, object?> _set;
    private readonly int _channel;

    private AnimatedProperty(object target, Func<object, object?> get, Action<object, object?> set, int channel)
    {
        _target = target;
        _get = get;
        _set = set;
        _channel = channel;
        Default = Get();
    }

    /// <summary>The value found when the binding was resolved; rebinding restores it.</summary>
    public float Default { get; }

    public static AnimatedProperty? Resolve(GameObject root, AnimationCurveBinding binding)
    {
        var transform = string.IsNullOrEmpty(binding.Path) ? root.Transform : root.Transform.Find(binding.Path);
        if (transform is null)
        {
            EngineLog.LogWarning($"animation binding: '{root.Name}' has no child at '{binding.Path}'");
            return null;
        }

        var component = transform.GameObject.GetComponent(binding.ComponentType);
        if (component is null)
        {
            EngineLog.LogWarning($"animation binding: '{transform.Name}' has no {binding.ComponentType.Name} for '{binding.PropertyName}'");
            return null;
        }

        var (member, channel) = Split(binding.PropertyName);
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
        var type = component.GetType();
        Func<object, object?>? get = null;
        Action<object, object?>? set = null;
        Type? valueType = null;
        if (type.GetProperty(member, flags) is { CanRead: true, CanWrite: true } property)
        {
            (get, set, valueType) = (property.GetValue, property.SetValue, property.PropertyType);
        }
        else if (type.GetField(member, flags) is { } field)
        {
            (get, set, valueType) = (field.GetValue, field.SetValue, field.FieldType);
        }

        var supported = valueType == typeof(float) ? channel < 0
            : valueType == typeof(Vector2) ? channel is >= 0 and < 2
            : (valueType == typeof(Vector3) && channel is >= 0 and < 3) || ((valueType == typeof(Vector4) || valueType == typeof(Color)) && channel is >= 0 and < 4);
        if (get is null || set is null || !supported)
        {
            EngineLog.LogWarning($"animation binding: {type.Name} has no animatable float '{binding.PropertyName}'");
            return null;
        }

        return new AnimatedProperty(component, get, set, channel);
    }

    public float Get()
    {
        var value = _get(_target);
        return value switch
        {
            float f => f,
            Vector2 v => _channel == 0 ? v.X : v.Y,
            Vector3 v => _channel switch { 0 => v.X, 1 => v.Y, _ => v.Z },
            Vector4 v => _channel switch { 0 => v.X, 1 => v.Y, 2 => v.Z, _ => v.W },
            Color c => _channel switch { 0 => c.R, 1 => c.G, 2 => c.B, _ => c.A },
            _ => 0f,
        };
    }

    public void Set(float x)
    {
        if (_channel < 0)
        {
            _set(_target, x);
            return;
        }

        object? value = _get(_target) switch
        {
            Vector2 v => _channel == 0 ? v with { X = x } : v with { Y = x },
            Vector3 v => _channel switch { 0 => v with { X = x }, 1 => v with { Y = x }, _ => v with { Z = x } },
            Vector4 v => _channel switch { 0 => v with { X = x }, 1 => v with { Y = x }, 2 => v with { Z = x }, _ => v with { W = x } },
            Color c => _channel switch { 0 => c with { R = x }, 1 => c with { G = x }, 2 => c with { B = x }, _ => c with { A = x } },
            var other => other,
        };
        _set(_target, value);
    }

    private static (string Member, int Channel) Split(string propertyName)
    {
        var dot = propertyName.LastIndexOf('.');
        if (dot < 0)
        {
            return (propertyName, -1);
        }

        var channel = propertyName[(dot + 1)..].ToLowerInvariant() switch
        {
            "x" or "r" => 0,
            "y" or "g" => 1,
            "z" or "b" => 2,
            "w" or "a" => 3,
            _ => -2,
        };
        return channel == -2 ? (propertyName, -1) : (propertyName[..dot], channel);
    }
}

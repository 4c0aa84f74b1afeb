using System.Reflection;
using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Animation;

/// <summary>
/// One float a clip writes: a float property or field, or one channel of a vector or colour. The member is found by
/// reflection once and bound to typed delegates, so reading and writing it every frame neither reflects nor boxes.
/// </summary>
internal abstract class AnimatedProperty
{
    /// <summary>The value found when the binding was resolved; rebinding restores it.</summary>
    public float Default { get; private set; }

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
        MemberInfo? found = type.GetProperty(member, flags) is { CanRead: true, CanWrite: true } property ? property : type.GetField(member, flags);
        var valueType = found switch
        {
            PropertyInfo p => p.PropertyType,
            FieldInfo f => f.FieldType,
            _ => null,
        };
        if (valueType is null || !AnimatedChannel.Supports(valueType, channel))
        {
            EngineLog.LogWarning($"animation binding: {type.Name} has no animatable float '{binding.PropertyName}'");
            return null;
        }

        var bound = (AnimatedProperty)Activator.CreateInstance(typeof(AnimatedMember<,>).MakeGenericType(type, valueType), component, found, channel)!;
        bound.Default = bound.Get();
        return bound;
    }

    public abstract float Get();

    /// <summary>Writes the value; returns what the target then holds, as <see cref="Get"/> reads it.</summary>
    public abstract float Set(float x);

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

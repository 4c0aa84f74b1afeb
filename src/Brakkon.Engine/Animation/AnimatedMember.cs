using System.Linq.Expressions;
using System.Reflection;

namespace Engine.Animation;

/// <summary>An animated member of type <typeparamref name="TValue"/> on a <typeparamref name="TComponent"/>, read and written through typed delegates.</summary>
internal sealed class AnimatedMember<TComponent, TValue> : AnimatedProperty
    where TComponent : class
{
    private readonly TComponent _target;
    private readonly Func<TComponent, TValue> _get;
    private readonly Action<TComponent, TValue> _set;
    private readonly int _channel;

    public AnimatedMember(TComponent target, MemberInfo member, int channel)
    {
        _target = target;
        _channel = channel;
        if (member is PropertyInfo property)
        {
            _get = property.GetGetMethod(nonPublic: true)!.CreateDelegate<Func<TComponent, TValue>>();
            _set = property.GetSetMethod(nonPublic: true)!.CreateDelegate<Action<TComponent, TValue>>();
        }
        else
        {
            // A field has no accessor method to bind; a compiled expression is its typed getter and setter.
            var field = (FieldInfo)member;
            var instance = Expression.Parameter(typeof(TComponent));
            var value = Expression.Parameter(typeof(TValue));
            _get = Expression.Lambda<Func<TComponent, TValue>>(Expression.Field(instance, field), instance).Compile();
            _set = Expression.Lambda<Action<TComponent, TValue>>(Expression.Assign(Expression.Field(instance, field), value), instance, value).Compile();
        }
    }

    public override float Get() => AnimatedChannel.Read(_get(_target), _channel);

    /// <summary>Writes the channel, unless the member already holds that value: a clip at rest samples every frame, and an
    /// unchanged write would still mark its object moved, so its canvas would draw afresh.</summary>
    public override float Set(float x)
    {
        var current = _get(_target);
        var next = AnimatedChannel.Write(current, _channel, x);
        if (!EqualityComparer<TValue>.Default.Equals(current, next))
        {
            _set(_target, next);
        }

        return AnimatedChannel.Read(next, _channel);
    }
}

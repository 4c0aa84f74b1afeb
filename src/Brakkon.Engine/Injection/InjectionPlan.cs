/*
 * Works out by reflection, once per type, what an injector needs to build and fill an object: a
 * constructor with its parameters and the ordered list of properties to set. For is the way in; it
 * returns the cached plan or has Create choose the constructor and FindPoints collect the
 * properties.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Engine.Core;

namespace Engine.Injection;

/// <summary>How one type is built and filled: its widest public constructor and its injected properties, cached.</summary>
internal sealed class InjectionPlan
{
    /// <summary>
    /// Shared by all injectors. Two threads may both create a plan for one type, but only one is
    /// kept; a type whose plan throws is not cached and throws again on the next request.
    /// </summary>
    [ProcessWide("Injection plans found by reflection on a type, the same in every run")]
    private static readonly ConcurrentDictionary<Type, InjectionPlan> Cache = new();

    private InjectionPlan(Type type, ConstructorInfo? constructor, ParameterInfo[] parameters, InjectionPoint[] points)
    {
        Type = type;
        Constructor = constructor;
        Parameters = parameters;
        Points = points;
    }

    public Type Type { get; }

    /// <summary>The constructor used to build the type, or null when it cannot be built (abstract, no public one).</summary>
    public ConstructorInfo? Constructor { get; }

    public ParameterInfo[] Parameters { get; }

    /// <summary>Injected properties, base class first, each class in declaration order.</summary>
    public InjectionPoint[] Points { get; }

    public static InjectionPlan For(Type type) => Cache.GetOrAdd(type, Create);

    private static InjectionPlan Create(Type type)
    {
        ConstructorInfo? constructor = null;
        if (!type.IsAbstract && !type.IsInterface)
        {
            foreach (var candidate in type.GetConstructors(BindingFlags.Public | BindingFlags.Instance))
            {
                // The strict comparison keeps the first found among equals: with constructors of
                // 0, 2 and 2 parameters, the first with 2 is chosen.
                if (constructor is null || candidate.GetParameters().Length > constructor.GetParameters().Length)
                {
                    constructor = candidate;
                }
            }
        }

        return new InjectionPlan(type, constructor, constructor?.GetParameters() ?? [], FindPoints(type));
    }

    private static InjectionPoint[] FindPoints(Type type)
    {
        var hierarchy = new Stack<Type>();
        // Pushed from the type up to its base, so the stack yields the base first: for C : B : A
        // the order is A, B, C.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            hierarchy.Push(t);
        }

        var points = new List<InjectionPoint>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var level in hierarchy)
        {
            // Reflection promises no order, so the metadata token is used to restore declaration
            // order within a class.
            foreach (var property in level.GetProperties(Declared).OrderBy(p => p.MetadataToken))
            {
                var attribute = property.GetCustomAttribute<InjectAttribute>(inherit: true);
                // A name is recorded only when the property is marked, so an unmarked one does not
                // block a marked one further down. An override of a marked property is skipped, as
                // its base already supplied the point.
                if (attribute is null || !seen.Add(property.Name))
                {
                    continue;
                }

                // A private setter is accepted; only a property without any setter is refused.
                if (property.SetMethod is null)
                {
                    throw new InjectionException($"{type.Name}.{property.Name} is marked [Inject] but has no setter.");
                }

                points.Add(new InjectionPoint(property, attribute.Name));
            }
        }

        return [.. points];
    }
}

using Brakkon.Testing;
using Engine.Injection;
using General;

namespace Brakkon.Game.Tests.Composition;

/// <summary>Composes each injection context of the game as it starts and asks it for every key it binds.</summary>
public sealed class ContextBindingTests : IDisposable
{
    // One composer per injection context of the game; a context without one fails the theory by name.
    private static readonly Dictionary<Type, Func<Context>> Composers = new()
    {
        [typeof(BKContext)] = () => new BKContext(null, BKContext.CreateBindingBridges()),
    };

    private readonly CompositionFixture _fixture = new();

    public static TheoryData<string> Contexts()
    {
        var data = new TheoryData<string>();
        foreach (var type in typeof(BKContext).Assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(Context)) && !t.IsAbstract))
        {
            data.Add(type.FullName!);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Contexts))]
    public void Every_binding_a_context_declares_resolves_once_it_is_composed(string contextType)
    {
        var type = typeof(BKContext).Assembly.GetType(contextType, throwOnError: true)!;
        Assert.True(Composers.TryGetValue(type, out var compose), $"{contextType} has no composer in {nameof(ContextBindingTests)}");

        using var context = compose();

        Assert.Equal(type, context.GetType());
        Assert.NotEmpty(context.InjectionBinder.Bindings);
        var failures = BindingResolution.Unresolvable(context);
        Assert.True(failures.Count == 0, string.Join(Environment.NewLine, failures));
    }

    public void Dispose() => _fixture.Dispose();
}

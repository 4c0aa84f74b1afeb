/*
 * Tests the injection binder: how bindings are keyed, named, shadowed and shared, how instances
 * are built and filled, and which errors misuse raises. The nested types are small fixtures, each
 * shaped for one situation such as an overridden property, a struct or a dependency cycle. Tests
 * create their own binders, bind fixtures, then resolve through GetInstance or call the Injector
 * directly with Inject for an existing object and Instantiate for a new one. Identity checks with
 * Same and NotSame tell a shared instance from a fresh one.
 */
using Engine.Injection;

namespace Engine.Tests.Injection;

public class InjectionBinderTests
{
    public interface IStats;

    public interface IStatsView;

    public interface IStatsRestart;

    public class Stats : IStats, IStatsView, IStatsRestart;

    public interface IFlag
    {
        bool Value { get; set; }
    }

    public sealed class Flag : IFlag
    {
        public bool Value { get; set; }
    }

    /// <summary>
    /// Asks for IFlag twice, once by name and once without, so a test can tell whether the two
    /// lookups are kept apart.
    /// </summary>
    public sealed class Consumer
    {
        [Inject]
        public IStats Stats { get; set; } = null!;

        [Inject("TOP_HUD")]
        public IFlag TopHud { get; set; } = null!;

        [Inject]
        public IFlag Plain { get; set; } = null!;
    }

    public class BaseConsumer
    {
        /// <summary>
        /// The setter is private to the base class, so it is not visible through ordinary
        /// reflection on DerivedConsumer; the injector has to reach it on the declaring type.
        /// </summary>
        [Inject]
        public IStats FromBase { get; private set; } = null!;
    }

    public sealed class DerivedConsumer : BaseConsumer
    {
        [Inject]
        public IFlag FromDerived { get; set; } = null!;
    }

    public class VirtualConsumer
    {
        [Inject]
        public virtual IStats Stats { get; set; } = null!;
    }

    public sealed class OverridingConsumer : VirtualConsumer
    {
        /// <summary>
        /// Counts calls of the overriding setter. A value of 1 means the injector went through the
        /// override, and did so once although the property is declared in two classes.
        /// </summary>
        public int OverrideSets { get; private set; }

        public override IStats Stats
        {
            get => base.Stats;
            set
            {
                OverrideSets++;
                base.Stats = value;
            }
        }
    }

    public sealed class ValueConsumer
    {
        [Inject]
        public CancellationToken Token { get; set; }

        [Inject]
        public IStats Stats { get; set; } = null!;
    }

    /// <summary>
    /// Instantiate returns object, so the struct comes back boxed. The injector must set Stats on
    /// that same box, since a write to a copy would be lost.
    /// </summary>
    public struct StructConsumer(int seed = 5)
    {
        public int Seed { get; } = seed;

        [Inject]
        public IStats? Stats { get; set; }
    }

    public sealed class NeedsStats(IStats stats, int retries = 3)
    {
        /// <summary>
        /// Leaves traces that differ from the wide constructor: null and 0 in place of a resolved
        /// IStats and the default 3. The test can therefore tell which constructor ran.
        /// </summary>
        public NeedsStats()
            : this(null!, 0)
        {
        }

        public IStats Stats { get; } = stats;

        public int Retries { get; } = retries;
    }

    /// <summary>
    /// Chicken and Egg need each other through properties. That can be solved, because an object
    /// exists before its properties are filled.
    /// </summary>
    public sealed class Chicken
    {
        [Inject]
        public Egg Egg { get; set; } = null!;
    }

    public sealed class Egg
    {
        [Inject]
        public Chicken Chicken { get; set; } = null!;
    }

    /// <summary>
    /// Left and Right need each other in their constructors, so neither can be finished first.
    /// </summary>
    public sealed class Left(Right right)
    {
        public Right Right { get; } = right;
    }

    public sealed class Right(Left left)
    {
        public Left Left { get; } = left;
    }

    public sealed class GetOnly
    {
        [Inject]
        public IStats Stats { get; } = null!;
    }

    [Fact]
    public void Singletons_are_made_once_and_plain_bindings_every_time()
    {
        var binder = new InjectionBinder();
        // Without a To call the key type itself is what gets built.
        binder.Bind<Stats>().ToSingleton();
        binder.Bind<IFlag>().To<Flag>();

        Assert.Same(binder.GetInstance<Stats>(), binder.GetInstance<Stats>());
        Assert.NotSame(binder.GetInstance<IFlag>(), binder.GetInstance<IFlag>());
        Assert.IsType<Flag>(binder.GetInstance<IFlag>());
    }

    [Fact]
    public void One_singleton_answers_every_interface_of_its_binding()
    {
        var binder = new InjectionBinder();
        // The trailing Bind adds a third key to the same binding even after ToSingleton, so
        // IStatsRestart shares the one instance.
        binder.Bind<IStats, IStatsView>().To<Stats>().ToSingleton().Bind<IStatsRestart>();

        var stats = binder.GetInstance<IStats>();
        Assert.Same(stats, binder.GetInstance<IStatsView>());
        Assert.Same(stats, binder.GetInstance<IStatsRestart>());
    }

    [Fact]
    public void A_value_bound_under_several_keys_is_the_same_object_everywhere()
    {
        var binder = new InjectionBinder();
        var stats = new Stats();
        binder.Bind(typeof(Stats), typeof(IStats), typeof(IStatsView)).ToValue(stats);

        Assert.Same(stats, binder.GetInstance<Stats>());
        Assert.Same(stats, binder.GetInstance<IStats>());
        Assert.Same(stats, binder.GetInstance<IStatsView>());
    }

    [Fact]
    public void A_named_binding_answers_only_injections_that_ask_for_its_name()
    {
        var binder = new InjectionBinder();
        var topHud = new Flag();
        var plain = new Flag();
        binder.Bind<IFlag>().ToValue(topHud).ToName("TOP_HUD");
        binder.Bind<IStats>().To<Stats>().ToSingleton();

        // So far IFlag is bound only under a name. A lookup without a name must not fall back to
        // it, and TryGetInstance reports that as false without throwing.
        Assert.Null(binder.GetBinding<IFlag>());
        Assert.False(binder.TryGetInstance<IFlag>(out _));
        Assert.Same(topHud, binder.GetInstance<IFlag>("TOP_HUD"));

        // The unnamed binding has to exist before Inject, because Consumer.Plain asks for IFlag
        // without a name.
        binder.Bind<IFlag>().ToValue(plain);
        var consumer = binder.Injector.Inject(new Consumer());
        Assert.Same(topHud, consumer.TopHud);
        Assert.Same(plain, consumer.Plain);
        Assert.Same(binder.GetInstance<IStats>(), consumer.Stats);
    }

    [Fact]
    public void Injection_fills_base_class_properties_with_private_setters()
    {
        var binder = new InjectionBinder();
        binder.Bind<IStats>().To<Stats>().ToSingleton();
        binder.Bind<IFlag>().To<Flag>();

        var consumer = binder.Injector.Inject(new DerivedConsumer());

        Assert.Same(binder.GetInstance<IStats>(), consumer.FromBase);
        Assert.IsType<Flag>(consumer.FromDerived);
    }

    [Fact]
    public void Injection_sets_an_overridden_property_through_the_override_every_time_an_object_is_built()
    {
        var binder = new InjectionBinder();
        binder.Bind<IStats>().To<Stats>().ToSingleton();

        // Built more than once: a setter called again must still reach the override and the new object.
        var built = Enumerable.Range(0, 3).Select(_ => (OverridingConsumer)binder.Injector.Instantiate(typeof(OverridingConsumer))).ToList();

        // ToList has built all three objects by now. Each must show exactly one set, so a setter
        // kept from an earlier build still has to act on the new object.
        Assert.All(built, consumer => Assert.Equal(1, consumer.OverrideSets));
        Assert.All(built, consumer => Assert.Same(binder.GetInstance<IStats>(), consumer.Stats));
    }

    [Fact]
    public void Injection_fills_value_typed_properties_and_the_properties_of_a_built_struct()
    {
        var binder = new InjectionBinder();
        binder.Bind<IStats>().To<Stats>().ToSingleton();
        using var cancel = new CancellationTokenSource();
        // CancellationToken is a struct, so the value passes through a box before it reaches the
        // property. Equality on tokens compares their source, which shows that the same one
        // arrived.
        binder.Bind<CancellationToken>().ToValue(cancel.Token);

        var consumer = (ValueConsumer)binder.Injector.Instantiate(typeof(ValueConsumer));
        var structure = (StructConsumer)binder.Injector.Instantiate(typeof(StructConsumer));

        Assert.Equal(cancel.Token, consumer.Token);
        Assert.Same(binder.GetInstance<IStats>(), consumer.Stats);
        Assert.Same(binder.GetInstance<IStats>(), structure.Stats);
    }

    [Fact]
    public void The_widest_constructor_is_used_and_an_unbound_parameter_with_a_default_takes_the_default()
    {
        var binder = new InjectionBinder();
        binder.Bind<IStats>().To<Stats>().ToSingleton();
        binder.Bind<NeedsStats>().ToSingleton();

        var built = binder.GetInstance<NeedsStats>();

        Assert.Same(binder.GetInstance<IStats>(), built.Stats);
        // Nothing is bound for int, so the retries parameter takes its declared default of 3 while
        // stats is resolved from the binder.
        Assert.Equal(3, built.Retries);
    }

    [Fact]
    public void Singletons_that_inject_each_other_through_properties_see_each_other()
    {
        var binder = new InjectionBinder();
        binder.Bind<Chicken>().ToSingleton();
        binder.Bind<Egg>().ToSingleton();

        // Building Chicken asks for Egg, and filling Egg asks for Chicken again while the first is
        // unfinished. The binder must hand out that unfinished singleton, or the request would
        // recurse or give a second Chicken.
        var chicken = binder.GetInstance<Chicken>();

        Assert.Same(chicken, chicken.Egg.Chicken);
    }

    [Fact]
    public void A_constructor_cycle_is_reported_with_its_chain()
    {
        var binder = new InjectionBinder();
        binder.Bind<Left>().ToSingleton();
        binder.Bind<Right>().ToSingleton();

        // Left needs Right, which needs Left again. The message spells out that path, so the
        // reader can see which constructors form the loop.
        var error = Assert.Throws<InjectionException>(() => binder.GetInstance<Left>());

        Assert.Contains("Left -> Right -> Left", error.Message, StringComparison.Ordinal);
        // The later value binding for Right answers in place of the earlier one and breaks the
        // cycle. Left then resolves, which shows that the failed attempt did not leave it marked
        // as under construction.
        binder.Bind<Right>().ToValue(new Right(null!));
        Assert.Same(binder.GetInstance<Right>(), binder.GetInstance<Left>().Right);
    }

    /// <summary>
    /// Pairs a misuse with a fragment of the message it must give. In the fifth case Stats
    /// satisfies IStats and Stats, and the failure comes only when IFlag is added as a third key,
    /// so the type check must also run for keys added after To.
    /// </summary>
    public static TheoryData<Action<InjectionBinder>, string> Misuses => new()
    {
        { b => b.GetInstance<IStats>(), "No binding for IStats" },
        { b => b.Injector.Inject(new Consumer()), "injected into Consumer.Stats" },
        { b => b.Bind<IStats>().To<Flag>(), "Flag cannot be bound to IStats" },
        { b => b.Bind<IStats>().ToValue(new Flag()), "cannot be bound as a value of IStats" },
        { b => b.Bind<IStats>().ToSingleton().Bind<Stats>().To<Stats>().Bind<IFlag>(), "cannot be bound to IFlag" },
        { b => { b.Bind<IStats>().ToSingleton(); b.GetInstance<IStats>(); }, "IStats cannot be built: it is abstract or an interface" },
        { b => b.Injector.Inject(new GetOnly()), "GetOnly.Stats is marked [Inject] but has no setter" },
        { b => b.Bind<IStats>().CrossContext(), "has no cross-context binder" },
    };

    [Theory]
    [MemberData(nameof(Misuses))]
    public void Misuse_throws_an_injection_exception_that_names_the_cause(Action<InjectionBinder> misuse, string expected)
    {
        // A new binder for each case keeps the bindings of one misuse out of the next. The
        // exception may come while binding or while resolving, so the whole action sits inside
        // Throws.
        var error = Assert.Throws<InjectionException>(() => misuse(new InjectionBinder()));

        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Unbinding_one_key_leaves_the_other_keys_of_the_binding()
    {
        var binder = new InjectionBinder();
        binder.Bind<IStats, IStatsView>().To<Stats>().ToSingleton();

        // Takes away one key of a binding that has two. The binding lives on under IStatsView, and
        // its Keys shrink to match.
        binder.Unbind<IStats>();

        Assert.Null(binder.GetBinding<IStats>());
        Assert.IsType<Stats>(binder.GetInstance<IStatsView>());
        Assert.Equal([typeof(IStatsView)], binder.GetBinding<IStatsView>()!.Keys);
    }

    [Fact]
    public void The_last_binding_of_a_key_answers_and_the_earlier_one_answers_again_once_it_is_named_away()
    {
        var binder = new InjectionBinder();
        var first = new Stats();
        var second = new Stats();
        binder.Bind<IStats, IStatsView>().ToValue(first);

        // Shadows the first binding for IStats only; IStatsView still leads to first.
        var later = binder.Bind<IStats>().ToValue(second);

        Assert.Same(second, binder.GetInstance<IStats>());
        Assert.Same(first, binder.GetInstance<IStatsView>());

        // Naming the later binding moves it from the unnamed IStats key to "spare". The unnamed
        // key then falls back to first, so a shadowed binding must be kept and not overwritten.
        later.ToName("spare");
        Assert.Same(first, binder.GetInstance<IStats>());
        Assert.Same(second, binder.GetInstance<IStats>("spare"));
    }

    [Fact]
    public void Cross_context_bindings_are_seen_by_every_binder_sharing_the_cross_context_binder()
    {
        // The common binder behind parent and child. Bindings marked CrossContext are found
        // through it, while others stay with the binder that made them.
        var shared = new InjectionBinder();
        var parent = new CrossContextInjectionBinder { CrossContextBinder = shared };
        var child = new CrossContextInjectionBinder { CrossContextBinder = shared };
        parent.Bind<IStats>().To<Stats>().ToSingleton().CrossContext();
        parent.Bind<IFlag>().To<Flag>().ToSingleton();

        Assert.Same(parent.GetInstance<IStats>(), child.GetInstance<IStats>());
        Assert.True(parent.GetBinding<IStats>()!.IsCrossContext);
        // IFlag was bound in the parent without CrossContext, so the child finds nothing.
        Assert.Null(child.GetBinding<IFlag>());

        var local = new Stats();
        // A local binding wins over the shared one, but only in the child; the parent still
        // resolves the shared Stats.
        child.Bind<IStats>().ToValue(local);
        Assert.Same(local, child.GetInstance<IStats>());
        Assert.NotSame(local, parent.GetInstance<IStats>());
    }

    [Fact]
    public void A_value_has_its_injected_properties_filled_once_on_first_use()
    {
        var binder = new InjectionBinder();
        // Deliberately not a singleton: a second injection would put a different Stats into the
        // consumer. Getting the same object twice therefore proves that the value was filled once.
        binder.Bind<IStats>().To<Stats>();
        binder.Bind<IFlag>().To<Flag>();
        // Consumer also needs the named flag. Without this binding its injection would throw
        // before the comparison.
        binder.Bind<IFlag>().ToValue(new Flag()).ToName("TOP_HUD");
        var consumer = new Consumer();
        binder.Bind<Consumer>().ToValue(consumer);

        var first = binder.GetInstance<Consumer>().Stats;
        var second = binder.GetInstance<Consumer>().Stats;

        Assert.NotNull(first);
        Assert.Same(first, second);
    }

    [Fact]
    public void Bindings_lists_each_binding_once_including_shadowed_and_renamed_ones_and_leaves_cross_context_ones_to_the_shared_binder()
    {
        var shared = new InjectionBinder();
        var binder = new CrossContextInjectionBinder { CrossContextBinder = shared };
        // Three keys, yet one binding, so it may appear only once in Bindings.
        var stats = binder.Bind<IStats, IStatsView, IStatsRestart>().To<Stats>().ToSingleton();
        var shadowing = binder.Bind<IStats>().To<Stats>();
        var named = binder.Bind<IFlag>().To<Flag>().ToName("TOP_HUD");
        var crossContext = binder.Bind<Consumer>().ToSingleton().CrossContext();

        // The three are stats, the binding that shadows it under IStats, and the renamed flag. The
        // Consumer binding is absent because CrossContext handed it to the shared binder, where it
        // is the single entry.
        Assert.Equal(3, binder.Bindings.Count);
        Assert.Equal(new HashSet<IInjectionBinding> { stats, shadowing, named }, binder.Bindings.ToHashSet());
        Assert.Same(crossContext, Assert.Single(shared.Bindings));

        // Unbinding must use the name, since ToName moved the binding away from the unnamed key.
        binder.Unbind<IFlag>("TOP_HUD");
        Assert.DoesNotContain(named, binder.Bindings);
    }
}

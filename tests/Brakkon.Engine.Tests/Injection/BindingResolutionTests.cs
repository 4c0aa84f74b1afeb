/*
 * Checks BindingResolution.Unresolvable, which reports the bindings of a started context that
 * cannot be resolved. Small classes ask for dependencies by property, constructor or name, and
 * FixtureContext lets each test supply the bindings that use them. Start runs MapBindings, so it
 * must come before the check. The messages are compared in full, so renaming a nested type, its
 * property or this class changes the expected text.
 */
using Brakkon.Testing;
using Engine.Injection;

namespace Engine.Tests.Injection;

public sealed class BindingResolutionTests
{
    /// <summary>
    /// Has no binding unless a test adds one, as the test where all bindings resolve does.
    /// </summary>
    public sealed class NeverBound;

    public sealed class Later;

    public interface IReport;

    /// <summary>Needs, through a property, what nothing binds.</summary>
    public sealed class NeedsNeverBound
    {
        [Inject]
        public NeverBound Dependency { get; set; } = null!;
    }

    /// <summary>Needs, through its constructor, what nothing binds.</summary>
    public sealed class Report(NeverBound dependency) : IReport
    {
        public NeverBound Dependency { get; } = dependency;
    }

    /// <summary>Asks for a name the dependency was not bound under.</summary>
    public sealed class NeedsNamedLater
    {
        [Inject("top")]
        public Later Dependency { get; set; } = null!;
    }

    public sealed class NeedsLater
    {
        [Inject]
        public Later Dependency { get; set; } = null!;
    }

    /// <summary>A context whose one bind group is given by the test, after a binding that always resolves.</summary>
    public sealed class FixtureContext(Action<ICrossContextInjectionBinder> bindGroup) : Context(contextView: null, autoStartup: false)
    {
        /// <summary>
        /// Later is bound first, so a bind group can depend on it or unbind it. With autoStartup
        /// false this waits for Start, which is why a failure in a group surfaces there and not in
        /// the constructor.
        /// </summary>
        protected override void MapBindings()
        {
            InjectionBinder.Bind<Later>().ToSingleton();
            bindGroup(InjectionBinder);
        }
    }

    /// <summary>
    /// Each row holds a label for the failure output, the bind group and the one message expected.
    /// A message opens with the key's full type name, followed by the binding's own name if it has
    /// one, such as "spare", and then the reason, which quotes the name asked for, "top".
    /// </summary>
    public static TheoryData<string, Action<ICrossContextInjectionBinder>, string> Faults => new()
    {
        {
            "a property dependency never bound",
            b => b.Bind<NeedsNeverBound>().ToSingleton(),
            "Engine.Tests.Injection.BindingResolutionTests+NeedsNeverBound: No binding for NeverBound, injected into NeedsNeverBound.Dependency."
        },
        {
            "a constructor dependency never bound",
            b => b.Bind<IReport>().To<Report>(),
            "Engine.Tests.Injection.BindingResolutionTests+IReport: No binding for NeverBound, needed by the constructor of Report (parameter dependency)."
        },
        {
            "a dependency bound without the name asked for",
            b => b.Bind<NeedsNamedLater>().ToName("spare"),
            "Engine.Tests.Injection.BindingResolutionTests+NeedsNamedLater named \"spare\": No binding for Later named \"top\", injected into NeedsNamedLater.Dependency."
        },
        {
            "a value whose property dependency is never bound",
            b => b.Bind<NeedsNeverBound>().ToValue(new NeedsNeverBound()),
            "Engine.Tests.Injection.BindingResolutionTests+NeedsNeverBound: No binding for NeverBound, injected into NeedsNeverBound.Dependency."
        },
        {
            "a cross-context binding never injected by the context that made it",
            b => b.Bind<NeedsNeverBound>().ToSingleton().CrossContext(),
            "Engine.Tests.Injection.BindingResolutionTests+NeedsNeverBound: No binding for NeverBound, injected into NeedsNeverBound.Dependency."
        },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_binding_that_needs_something_never_bound_is_named_with_the_missing_dependency(string fault, Action<ICrossContextInjectionBinder> bindGroup, string expected)
    {
        using var context = new FixtureContext(bindGroup);
        context.Start();

        var failures = BindingResolution.Unresolvable(context);

        // Exactly one entry is allowed, so the Later binding, which does resolve, must not be
        // listed. The label and the actual failures are printed on a mismatch.
        Assert.True(failures.SequenceEqual([expected]), $"{fault}: {string.Join(" | ", failures)}");
    }

    [Fact]
    public void Every_key_of_a_failing_binding_is_reported_once()
    {
        // One binding with two keys gives two entries, one for each key, with the same reason
        // behind both.
        using var context = new FixtureContext(b => b.Bind<IReport, Report>().To<Report>());
        context.Start();

        var failures = BindingResolution.Unresolvable(context);

        Assert.Equal(
            [
                "Engine.Tests.Injection.BindingResolutionTests+IReport: No binding for NeverBound, needed by the constructor of Report (parameter dependency).",
                "Engine.Tests.Injection.BindingResolutionTests+Report: No binding for NeverBound, needed by the constructor of Report (parameter dependency).",
            ],
            failures);
    }

    [Fact]
    public void A_context_whose_bindings_all_resolve_has_no_failures_and_every_singleton_is_made()
    {
        var needs = new NeedsLater();
        using var context = new FixtureContext(b =>
        {
            b.Bind<NeedsLater>().ToValue(needs);
            b.Bind<IReport, Report>().To<Report>();
            // This binding is what lets Report's constructor resolve here, unlike in the tests
            // above.
            b.Bind<NeverBound>().ToSingleton().CrossContext();
        });
        context.Start();

        Assert.Empty(BindingResolution.Unresolvable(context));
        // The value was made by hand with a null Dependency, so finding the singleton in it shows
        // that it was injected and that Later was made once.
        Assert.Same(context.InjectionBinder.GetInstance<Later>(), needs.Dependency);
    }

    [Fact]
    public void A_bind_group_that_uses_at_bind_time_what_a_later_group_binds_fails_composing_with_both_names()
    {
        using var context = new FixtureContext(b =>
        {
            b.Unbind<Later>();
            b.Bind<NeedsLater>().ToSingleton();
            // Asking for an instance while bindings are still being made finds Later unbound and
            // throws, so the line below is not reached.
            _ = b.GetInstance<NeedsLater>();
            b.Bind<Later>().ToSingleton();
        });

        var failure = Assert.Throws<InjectionException>(context.Start);

        // The text has no key in front because the injector throws it during Start, before
        // Unresolvable could add one.
        Assert.Equal("No binding for Later, injected into NeedsLater.Dependency.", failure.Message);
    }
}

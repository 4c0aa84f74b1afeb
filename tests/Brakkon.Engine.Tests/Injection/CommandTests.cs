/*
 * Checks how signals start chains of commands: in sequence or all at once, with holding, failure,
 * cancellation, finally commands and reuse of command objects. The constructor binds one Journal
 * and one Gate as values, so the commands, which are built by the binder, report to the objects
 * the test reads. A test binds a chain to a signal, dispatches it and compares Journal.Steps with
 * the expected order. Commands that wait either stand in Journal.Retained until the test ends them
 * or await the Gate, whose opening runs them on before SetResult returns.
 */
using Brakkon.Testing;
using Engine.Diagnostics;
using Engine.Injection;

namespace Engine.Tests.Injection;

public class CommandTests
{
    private readonly InjectionBinder _binder = new();
    private readonly SignalCommandBinder _commands;
    private readonly Journal _journal = new();
    private readonly Gate _gate = new();

    public CommandTests()
    {
        _binder.Bind<Journal>().ToValue(_journal);
        _binder.Bind<Gate>().ToValue(_gate);
        _commands = new SignalCommandBinder(_binder);

        // Continuations of the gate run inline, as they would inside one frame of the loop.
        SynchronizationContext.SetSynchronizationContext(null);
    }

    /// <summary>
    /// Steps holds the order of work, Retained the commands a test must end itself, and Ran the
    /// command objects, so that reuse can be told from rebuilding by identity.
    /// </summary>
    public sealed class Journal
    {
        public List<string> Steps { get; } = [];

        public List<Command> Retained { get; } = [];

        public List<Command> Ran { get; } = [];
    }

    public sealed class Gate
    {
        /// <summary>
        /// Made without the option to run continuations asynchronously, so code awaiting it goes on
        /// inside SetResult. With that option the asserts right after it could run too early.
        /// </summary>
        public TaskCompletionSource Open { get; } = new();
    }

    public sealed class StartSignal : Signal;

    public sealed class LoginSignal : Signal<string, string, int>;

    public abstract class Step : Command
    {
        [Inject]
        public Journal Journal { get; set; } = null!;

        /// <summary>
        /// GetType gives the concrete class, so each subclass records its own name and renaming one
        /// changes the expected steps.
        /// </summary>
        public override void Execute() => Journal.Steps.Add(GetType().Name);
    }

    public sealed class First : Step;

    public sealed class Second : Step;

    public sealed class Last : Step;

    public sealed class Failing : Step
    {
        public override void Execute()
        {
            // Recording comes before Fail, so the journal shows that the command did start.
            base.Execute();
            Fail();
        }
    }

    /// <summary>Retains itself and waits for the test to release or fail it.</summary>
    public sealed class Holding : Step
    {
        public override void Execute()
        {
            base.Execute();
            Retain();
            Journal.Retained.Add(this);
        }
    }

    public sealed class ReleasesAtOnce : Step
    {
        public override void Execute()
        {
            // Retain and Release both happen before Execute returns, so the sequence must neither
            // wait for this command nor start the next one twice.
            Retain();
            base.Execute();
            Release();
        }
    }

    public sealed class WaitsForGate : AsyncCommand
    {
        [Inject]
        public Journal Journal { get; set; } = null!;

        [Inject]
        public Gate Gate { get; set; } = null!;

        protected override async Task ExecuteAsync()
        {
            // The two entries on either side of the await show whether the chain stopped at the
            // gate or ran past it.
            Journal.Steps.Add("gate waiting");
            await Gate.Open.Task;
            Journal.Steps.Add("gate passed");
        }
    }

    public sealed class CompletesSynchronously : AsyncCommand
    {
        [Inject]
        public Journal Journal { get; set; } = null!;

        protected override Task ExecuteAsync()
        {
            Journal.Steps.Add(nameof(CompletesSynchronously));
            // The task is already complete on return, which covers an async command that never has
            // to wait.
            return Task.CompletedTask;
        }
    }

    public sealed class ThrowsBeforeRetain : Step
    {
        public override void Execute() => throw new InvalidOperationException("no profile");
    }

    public sealed class ThrowsWhileRetained : Step
    {
        public override void Execute()
        {
            // Unlike ThrowsBeforeRetain, this one is already held when it throws, so the failure
            // must also end the hold or the sequence would hang.
            Retain();
            throw new InvalidOperationException("no profile");
        }
    }

    public sealed class ThrowsAfterAwait : AsyncCommand
    {
        [Inject]
        public Gate Gate { get; set; } = null!;

        protected override async Task ExecuteAsync()
        {
            await Gate.Open.Task;
            throw new InvalidOperationException("no profile");
        }
    }

    public sealed class ThrowsInRetainedCallback : Step
    {
        [Inject]
        public Gate Gate { get; set; } = null!;

        public override void Execute()
        {
            Retain();
            // The callback runs after Execute has returned, where a throw would not pass through
            // it. Guard wraps the callback so that the exception still fails this command.
            var callback = Guard(() => throw new InvalidOperationException("no profile"));
            // ExecuteSynchronously makes the callback run within the test's SetResult call, so the
            // log can be checked straight afterwards.
            Gate.Open.Task.ContinueWith(_ => callback(), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        }
    }

    public sealed class Cancelled : AsyncCommand
    {
        [Inject]
        public Gate Gate { get; set; } = null!;

        protected override async Task ExecuteAsync()
        {
            await Gate.Open.Task;
            // Thrown after the await, so the cancellation arrives through the task and not from
            // the dispatch.
            throw new OperationCanceledException();
        }
    }

    public sealed class Unbuildable : Command
    {
        /// <summary>
        /// No test binds IDisposable, so building this command fails before Execute can be called.
        /// </summary>
        [Inject]
        public IDisposable Missing { get; set; } = null!;

        public override void Execute()
        {
        }
    }

    /// <summary>
    /// Takes two strings, an int and a named string by different routes. For Dispatch("guest",
    /// "t-1", 1) the constructor gets "guest", Token the next string "t-1" and Attempt the 1, while
    /// Server comes from the binding named "server", giving "guest/t-1/1/prod".
    /// </summary>
    public sealed class ReadsLogin(string source) : Command
    {
        [Inject]
        public Journal Journal { get; set; } = null!;

        [Inject]
        public string Token { get; set; } = null!;

        [Inject]
        public int Attempt { get; set; }

        [Inject("server")]
        public string Server { get; set; } = null!;

        public override void Execute() => Journal.Steps.Add($"{source}/{Token}/{Attempt}/{Server}");
    }

    [Fact]
    public void A_sequence_waits_for_a_retained_async_command_and_goes_on_when_it_releases()
    {
        _commands.Bind<StartSignal>().To<First>().To<CompletesSynchronously>().To<ReleasesAtOnce>().To<WaitsForGate>().To<Last>().InSequence();

        _binder.GetInstance<StartSignal>().Dispatch();

        // Last is missing here because the chain is still held at the gate, although the dispatch
        // has returned.
        Assert.Equal(["First", "CompletesSynchronously", "ReleasesAtOnce", "gate waiting"], _journal.Steps);

        _gate.Open.SetResult();

        Assert.Equal(["First", "CompletesSynchronously", "ReleasesAtOnce", "gate waiting", "gate passed", "Last"], _journal.Steps);
    }

    [Fact]
    public void A_failed_command_stops_the_rest_of_its_sequence_and_a_later_release_changes_nothing()
    {
        _commands.Bind<StartSignal>().To<First>().To<Failing>().To<Last>().InSequence();
        _commands.Bind<LoginSignal>().To<Holding>().To<Last>().InSequence();

        _binder.GetInstance<StartSignal>().Dispatch();
        _binder.GetInstance<LoginSignal>().Dispatch("a", "b", 1);
        var held = _journal.Retained.Single();
        held.Fail();
        // The command has already failed, so this release must not start Last.
        held.Release();

        Assert.Equal(["First", "Failing", "Holding"], _journal.Steps);
        Assert.True(held.IsFailed);
        Assert.False(held.IsRetained);
    }

    [Fact]
    public void All_at_once_starts_every_command_whether_earlier_ones_wait_or_fail()
    {
        // Without InSequence the chain runs all at once, so neither the held command nor the
        // failed one keeps Last from starting.
        _commands.Bind<StartSignal>().To<Holding>().To<Failing>().To<Last>();

        _binder.GetInstance<StartSignal>().Dispatch();

        Assert.False(_commands.GetBinding(typeof(StartSignal))!.IsSequence);
        Assert.Equal(["Holding", "Failing", "Last"], _journal.Steps);
        Assert.True(_journal.Retained.Single().IsRetained);
    }

    [Theory]
    [InlineData(typeof(ThrowsBeforeRetain))]
    [InlineData(typeof(ThrowsWhileRetained))]
    [InlineData(typeof(ThrowsAfterAwait))]
    [InlineData(typeof(ThrowsInRetainedCallback))]
    public void An_exception_is_logged_and_fails_the_command_so_the_sequence_neither_hangs_nor_runs_on(Type thrower)
    {
        using var log = new LogCapture();
        _commands.Bind<StartSignal>().To<First>().To(thrower).To<Last>().InSequence();

        _binder.GetInstance<StartSignal>().Dispatch();
        // Only ThrowsAfterAwait and ThrowsInRetainedCallback wait for the gate. In the other two
        // cases the failure has already happened and opening it has no effect.
        _gate.Open.SetResult();

        Assert.Equal(["First"], _journal.Steps);
        Assert.True(log.Has(LogType.Exception, $"{thrower.Name} failed: InvalidOperationException: no profile"));
    }

    [Fact]
    public void A_cancelled_async_command_stops_its_sequence_with_a_plain_log_line()
    {
        using var log = new LogCapture();
        _commands.Bind<StartSignal>().To<Cancelled>().To<Last>().InSequence();

        _binder.GetInstance<StartSignal>().Dispatch();
        _gate.Open.SetResult();

        Assert.Empty(_journal.Steps);
        Assert.True(log.Has(LogType.Log, "Cancelled was cancelled; its sequence stops."));
        // A cancellation is not an error, so it must leave no exception in the log.
        Assert.DoesNotContain(log.Messages, m => m.Type == LogType.Exception);
    }

    [Fact]
    public void A_command_that_cannot_be_built_is_logged_and_fails_its_sequence()
    {
        using var log = new LogCapture();
        _commands.Bind<StartSignal>().To<First>().To<Unbuildable>().To<Last>().InSequence();

        _binder.GetInstance<StartSignal>().Dispatch();

        Assert.Equal(["First"], _journal.Steps);
        Assert.True(log.Has(LogType.Exception, "Unbuildable could not be built, so it fails: InjectionException: No binding for IDisposable"));
    }

    [Fact]
    public void Each_run_builds_new_commands_with_the_payload_by_type_and_by_position_before_the_bindings()
    {
        // An unnamed string binding that competes with the payload. "bound" must not appear in the
        // steps, which shows that signal values come before bindings.
        _binder.Bind<string>().ToValue("bound");
        _binder.Bind<string>().ToValue("prod").ToName("server");
        // The same command stands twice to show that the first does not use up the payload: both
        // get the first string in the constructor and the second in Token.
        _commands.Bind<LoginSignal>().To<ReadsLogin>().To<ReadsLogin>().InSequence();
        var signal = _binder.GetInstance<LoginSignal>();

        signal.Dispatch("guest", "t-1", 1);
        signal.Dispatch("facebook", "t-2", 2);

        Assert.Equal(["guest/t-1/1/prod", "guest/t-1/1/prod", "facebook/t-2/2/prod", "facebook/t-2/2/prod"], _journal.Steps);
    }

    [Fact]
    public void React_to_injects_values_by_their_runtime_types()
    {
        var commands = new CommandBinder(_binder);
        _binder.Bind<string>().ToValue("prod").ToName("server");
        commands.Bind("login").To<ReadsLogin>();

        // The values are passed with a plain key and no signal, so there are no declared parameter
        // types to match them by.
        commands.ReactTo("login", "apple", "t-3", 3);

        Assert.Equal(["apple/t-3/3/prod"], _journal.Steps);
    }

    [Fact]
    public void Binding_an_unbound_signal_makes_it_a_singleton_that_starts_the_chain_after_its_listeners()
    {
        _commands.Bind<StartSignal>().To<First>().InSequence();
        // A second Bind for the same signal adds to the chain and does not replace it: First and
        // Last both run on one dispatch.
        _commands.Bind<StartSignal>().To<Last>();
        var signal = _binder.GetInstance<StartSignal>();
        // Added after the chain was bound, yet expected to run before it.
        signal.AddListener(() => _journal.Steps.Add("listener"));

        signal.Dispatch();
        // Unbinding takes away the chain only. The signal stays a singleton and its listener still
        // runs, which gives the last "listener" step.
        _commands.Unbind<StartSignal>();
        signal.Dispatch();

        Assert.Same(signal, _binder.GetInstance<StartSignal>());
        Assert.Equal(["listener", "First", "Last", "listener"], _journal.Steps);
    }

    [Fact]
    public void A_signal_object_can_be_the_key_of_a_chain()
    {
        // This signal is made by hand and has no binding in the injector; the object itself
        // identifies the chain.
        var signal = new Signal<string, string, int>();
        _binder.Bind<string>().ToValue("prod").ToName("server");
        _commands.Bind(signal).To<ReadsLogin>();

        signal.Dispatch("guest", "t-4", 4);

        Assert.Equal(["guest/t-4/4/prod"], _journal.Steps);
    }

    /// <summary>
    /// The ways in which the middle command of a sequence can end. AllFinish puts no middle command
    /// in, so the chain is just First and Last.
    /// </summary>
    public enum Ending
    {
        AllFinish,
        OneFails,
        OneThrows,
        HeldThenFails,
        HeldThenReleased,
        CannotBeBuilt,
    }

    [Theory]
    [InlineData(Ending.AllFinish, new[] { "First", "Last", "Second" })]
    [InlineData(Ending.OneFails, new[] { "First", "Failing", "Second" })]
    [InlineData(Ending.OneThrows, new[] { "First", "Second" })]
    [InlineData(Ending.HeldThenFails, new[] { "First", "Holding", "Second" })]
    [InlineData(Ending.HeldThenReleased, new[] { "First", "Holding", "Last", "Second" })]
    [InlineData(Ending.CannotBeBuilt, new[] { "First", "Second" })]
    public void A_finally_command_runs_once_when_its_sequence_is_over_however_it_ended(Ending ending, string[] expected)
    {
        using var log = new LogCapture();
        var middle = ending switch
        {
            Ending.OneFails => typeof(Failing),
            Ending.OneThrows => typeof(ThrowsBeforeRetain),
            Ending.HeldThenFails or Ending.HeldThenReleased => typeof(Holding),
            Ending.CannotBeBuilt => typeof(Unbuildable),
            _ => null,
        };
        var binding = _commands.Bind<StartSignal>().To<First>();
        if (middle is not null)
        {
            binding.To(middle);
        }

        binding.To<Last>().Finally<Second>().InSequence();

        _binder.GetInstance<StartSignal>().Dispatch();
        // Read before the held command is ended. Second may have run by now only if nothing was
        // held, which the last assert checks.
        var ranBeforeTheHeldOneEnded = _journal.Steps.Contains("Second");
        // Null unless Holding ran, so the calls further down do nothing for the other endings.
        var held = _journal.Retained.SingleOrDefault();
        if (ending == Ending.HeldThenFails)
        {
            held!.Fail();
        }
        else if (ending == Ending.HeldThenReleased)
        {
            held!.Release();
        }

        // A later release or failure of the ended run runs nothing a second time.
        held?.Release();
        held?.Fail();

        Assert.Equal(expected, _journal.Steps);
        Assert.Equal(held is null, ranBeforeTheHeldOneEnded);
    }

    [Fact]
    public void Finally_commands_run_in_order_when_one_of_them_fails_and_after_every_parallel_command_ended()
    {
        // The first finally command fails, and the second must run all the same: a failure stops a
        // sequence but not its finally commands.
        _commands.Bind<StartSignal>().To<Failing>().Finally<Failing>().Finally<Last>().InSequence();
        _commands.Bind<LoginSignal>().To<Holding>().To<First>().To<Holding>().Finally<Second>();

        _binder.GetInstance<StartSignal>().Dispatch();
        _binder.GetInstance<LoginSignal>().Dispatch("a", "b", 1);
        // A copy taken while both held commands are open, so it must not contain Second.
        var steps = new List<string>(_journal.Steps);
        _journal.Retained[0].Release();
        var afterOne = _journal.Steps.Count(step => step == "Second");
        // Ends the last open command by failing it. A failure counts as an end just as a release
        // does, so Second now runs, once.
        _journal.Retained[1].Fail();

        Assert.Equal(["Failing", "Failing", "Last", "Holding", "First", "Holding"], steps);
        Assert.Equal(0, afterOne);
        Assert.Equal(1, _journal.Steps.Count(step => step == "Second"));
    }

    public sealed class ReusedLogin : Command, IReusableCommand
    {
        [Inject]
        public Journal Journal { get; set; } = null!;

        [Inject]
        public string Token { get; set; } = null!;

        [Inject]
        public int Attempt { get; set; }

        public override void Execute()
        {
            Journal.Steps.Add($"{Token}/{Attempt}");
            Journal.Ran.Add(this);
        }
    }

    public sealed class ReusedWithSource(string source) : Command, IReusableCommand
    {
        [Inject]
        public Journal Journal { get; set; } = null!;

        public override void Execute()
        {
            // The value reached this command through its constructor, so an object kept from an
            // earlier run would still report the old one.
            Journal.Steps.Add(source);
            Journal.Ran.Add(this);
        }
    }

    public sealed class ReusedHolding : Step, IReusableCommand
    {
        public override void Execute()
        {
            base.Execute();
            Journal.Ran.Add(this);
            // The count already includes this run, so the first two runs hold and later ones
            // finish at once.
            if (Journal.Ran.Count <= 2)
            {
                Retain();
                Journal.Retained.Add(this);
            }
        }
    }

    public sealed class ReusedFailing : Step, IReusableCommand
    {
        public override void Execute()
        {
            base.Execute();
            Journal.Ran.Add(this);
            // Only the first run in a test fails, so the runs after it show what happens to a new
            // object that succeeds.
            if (Journal.Ran.Count == 1)
            {
                Fail();
            }
        }
    }

    public sealed class ReusedNesting : Step, IReusableCommand
    {
        [Inject]
        public StartSignal Start { get; set; } = null!;

        public override void Execute()
        {
            base.Execute();
            Journal.Ran.Add(this);
            // Dispatches its own signal from the first run only. Without this limit each nested
            // run would start another and never end.
            if (Journal.Ran.Count == 1)
            {
                Start.Dispatch();
            }
        }
    }

    [Fact]
    public void A_reusable_command_that_finished_runs_again_as_the_same_object_with_the_new_values()
    {
        _commands.Bind<LoginSignal>().To<ReusedLogin>().To<Last>().InSequence();
        var signal = _binder.GetInstance<LoginSignal>();

        signal.Dispatch("guest", "t-1", 1);
        signal.Dispatch("facebook", "t-2", 2);
        signal.Dispatch("apple", "t-3", 3);

        // The first text of the values fills the one text property.
        Assert.Equal(["guest/1", "Last", "facebook/2", "Last", "apple/3", "Last"], _journal.Steps);
        // Three runs leave three entries in Ran but one distinct object.
        Assert.Single(_journal.Ran.Distinct());
    }

    [Fact]
    public void A_reusable_command_built_with_arguments_is_built_anew_for_each_run()
    {
        _commands.Bind<LoginSignal>().To<ReusedWithSource>().InSequence();
        var signal = _binder.GetInstance<LoginSignal>();

        // Each dispatch must hand its own first string to a constructor, so two runs need two
        // objects.
        signal.Dispatch("guest", "t-1", 1);
        signal.Dispatch("facebook", "t-2", 2);

        Assert.Equal(["guest", "facebook"], _journal.Steps);
        Assert.Equal(2, _journal.Ran.Distinct().Count());
    }

    [Fact]
    public void A_reusable_command_held_is_not_run_again_even_once_released()
    {
        _commands.Bind<StartSignal>().To<ReusedHolding>().InParallel();
        var start = _binder.GetInstance<StartSignal>();

        // Two runs held at once, then released: neither object is taken again, as a late release could end a later run.
        start.Dispatch();
        start.Dispatch();
        _journal.Retained.ForEach(held => held.Release());
        start.Dispatch();
        start.Dispatch();

        // With objects named in order, the four runs are A and B, both held, then C and C again:
        // three distinct objects at first, and the one that finished without holding is taken
        // again.
        Assert.Equal(3, _journal.Ran.Take(3).Distinct().Count());
        Assert.Same(_journal.Ran[2], _journal.Ran[3]);
    }

    [Fact]
    public void A_reusable_command_that_failed_is_not_run_again()
    {
        _commands.Bind<StartSignal>().To<ReusedFailing>().To<Last>().InSequence();
        var start = _binder.GetInstance<StartSignal>();

        start.Dispatch();
        start.Dispatch();
        start.Dispatch();

        // The first run fails and stops before Last. The second builds another object, which
        // finishes, and the third uses that one again.
        Assert.Equal(["ReusedFailing", "ReusedFailing", "Last", "ReusedFailing", "Last"], _journal.Steps);
        Assert.Equal(2, _journal.Ran.Distinct().Count());
        Assert.Same(_journal.Ran[1], _journal.Ran[2]);
    }

    [Fact]
    public void A_run_nested_in_a_reusable_commands_own_run_builds_another_object()
    {
        _commands.Bind<StartSignal>().To<ReusedNesting>().InSequence();

        _binder.GetInstance<StartSignal>().Dispatch();

        Assert.Equal(["ReusedNesting", "ReusedNesting"], _journal.Steps);
        // The outer object is still inside Execute when the nested dispatch comes, so it cannot be
        // taken for that run without mixing the two.
        Assert.Equal(2, _journal.Ran.Distinct().Count());
    }
}

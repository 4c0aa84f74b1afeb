using Engine.Diagnostics;

namespace Engine.Injection;

/// <summary>
/// One run of a chain for one dispatch: builds each command with the payload and advances the sequence. Once the run
/// is over (every command finished, or one failed and stopped the rest) its finally commands run, once.
/// </summary>
internal sealed class CommandRun : ICommandOwner
{
    private readonly IInjectionBinder _binder;
    private readonly CommandBinding? _binding;
    private readonly Type[] _commands;
    private readonly Type[] _finallyCommands;
    private readonly bool _sequence;
    private readonly Type[] _payloadTypes;
    private readonly object?[] _payloadValues;
    private Payload? _payload;
    private Command? _waiting;
    private int _waitingIndex;
    private int _parallelRetained;
    private bool _over;

    public CommandRun(IInjectionBinder binder, ICommandBinding binding, Type[] payloadTypes, object?[] payloadValues)
    {
        _binder = binder;
        _binding = binding as CommandBinding;
        _commands = [.. binding.Commands];
        _finallyCommands = [.. binding.FinallyCommands];
        _sequence = binding.IsSequence;
        _payloadTypes = payloadTypes;
        _payloadValues = payloadValues;
    }

    public void Start()
    {
        if (_sequence)
        {
            RunFrom(0);
            return;
        }

        // Counted before the first command runs, so a command released while its neighbours start cannot end the run early.
        _parallelRetained = 1;
        foreach (var type in _commands)
        {
            if (RunOne(type).State == CommandState.Retained)
            {
                _parallelRetained++;
            }
        }

        SettleParallel();
    }

    public void OnReleased(Command command)
    {
        if (!_sequence)
        {
            SettleParallel();
        }
        else if (command == _waiting)
        {
            _waiting = null;
            RunFrom(_waitingIndex + 1);
        }
    }

    public void OnFailed(Command command)
    {
        if (!_sequence)
        {
            SettleParallel();
        }
        else if (command == _waiting)
        {
            _waiting = null;
            RunFinally();
        }
    }

    private void RunFrom(int index)
    {
        for (var i = index; i < _commands.Length; i++)
        {
            var (command, state) = RunOne(_commands[i]);
            if (state == CommandState.Retained)
            {
                _waiting = command;
                _waitingIndex = i;
                return;
            }

            if (state == CommandState.Failed)
            {
                break;
            }
        }

        RunFinally();
    }

    /// <summary>One parallel command is done; the last one ends the run.</summary>
    private void SettleParallel()
    {
        if (--_parallelRetained == 0)
        {
            RunFinally();
        }
    }

    private void RunFinally()
    {
        if (_over)
        {
            return;
        }

        _over = true;
        foreach (var type in _finallyCommands)
        {
            RunOne(type, owned: false);
        }
    }

    /// <summary>Builds and runs one command; a finally command is not owned, so its release or failure moves nothing on.</summary>
    private (Command? Command, CommandState State) RunOne(Type type, bool owned = true)
    {
        Command command;
        try
        {
            // Each command takes the values afresh; a payload is only read while a command is built, so one serves them all.
            var payload = _payload ??= new Payload(_payloadTypes, _payloadValues);
            payload.Reset();
            command = _binding?.TakeSpare(type) is { } spare && _binder.Injector is Injector reusing
                ? Reinjected(reusing, spare, payload)
                : (Command)(_binder.Injector is Injector injector
                    ? injector.Instantiate(type, payload)
                    : _binder.Injector.Instantiate(type));
        }
        catch (Exception e)
        {
            EngineLog.Write(
                $"{type.Name} could not be built, so it fails: {e.GetType().Name}: {e.Message}",
                e.StackTrace ?? string.Empty,
                LogType.Exception);
            return (null, CommandState.Failed);
        }

        var state = command.Run(owned ? this : FinallyOwner.Instance);
        // A command built with arguments keeps the first run's; only property injection is done afresh.
        if (state == CommandState.Finished && command is IReusableCommand && InjectionPlan.For(type).Parameters.Length == 0)
        {
            _binding?.KeepSpare(command);
        }

        return (command, state);
    }

    private static Command Reinjected(Injector injector, Command spare, Payload payload)
    {
        injector.InjectProperties(spare, payload);
        return spare;
    }

    /// <summary>The owner of a finally command: the run is over, so nothing waits on it.</summary>
    private sealed class FinallyOwner : ICommandOwner
    {
        public static readonly FinallyOwner Instance = new();

        public void OnReleased(Command command)
        {
        }

        public void OnFailed(Command command)
        {
        }
    }
}

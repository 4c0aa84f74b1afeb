using Engine.Diagnostics;

namespace Engine.Injection;

/// <summary>One run of a chain for one dispatch: builds each command with the payload and advances the sequence.</summary>
internal sealed class CommandRun : ICommandOwner
{
    private readonly IInjectionBinder _binder;
    private readonly Type[] _commands;
    private readonly bool _sequence;
    private readonly Type[] _payloadTypes;
    private readonly object?[] _payloadValues;
    private Command? _waiting;
    private int _waitingIndex;

    public CommandRun(IInjectionBinder binder, ICommandBinding binding, Type[] payloadTypes, object?[] payloadValues)
    {
        _binder = binder;
        _commands = [.. binding.Commands];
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

        for (var i = 0; i < _commands.Length; i++)
        {
            RunOne(i);
        }
    }

    public void OnReleased(Command command)
    {
        if (_sequence && command == _waiting)
        {
            _waiting = null;
            RunFrom(_waitingIndex + 1);
        }
    }

    public void OnFailed(Command command)
    {
        if (command == _waiting)
        {
            _waiting = null;
        }
    }

    private void RunFrom(int index)
    {
        for (var i = index; i < _commands.Length; i++)
        {
            var (command, state) = RunOne(i);
            if (state == CommandState.Retained)
            {
                _waiting = command;
                _waitingIndex = i;
                return;
            }

            if (state == CommandState.Failed)
            {
                return;
            }
        }
    }

    private (Command? Command, CommandState State) RunOne(int index)
    {
        var type = _commands[index];
        Command command;
        try
        {
            var payload = new Payload(_payloadTypes, _payloadValues);
            command = (Command)(_binder.Injector is Injector injector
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

        return (command, command.Run(this));
    }
}

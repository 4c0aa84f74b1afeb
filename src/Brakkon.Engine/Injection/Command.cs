using Engine.Diagnostics;

namespace Engine.Injection;

/// <summary>
/// One step of a chain bound to a signal. A new command is built for each dispatch, its injected properties filled
/// (dispatched values by type first), then <see cref="Execute"/> runs. A command that does not retain itself is done
/// when Execute returns; a retained one holds its sequence until <see cref="Release"/>; <see cref="Fail"/> stops the
/// rest of its sequence. An exception thrown by Execute is logged and fails the command.
/// </summary>
public abstract class Command
{
    private CommandState _state;
    private bool _retained;
    private ICommandOwner? _owner;

    /// <summary>True while the command holds its sequence: retained and neither released nor failed.</summary>
    public bool IsRetained => _retained && _state is CommandState.Ready or CommandState.Executing or CommandState.Retained;

    /// <summary>True once the command failed; its sequence does not go on.</summary>
    public bool IsFailed => _state == CommandState.Failed;

    /// <summary>True once the command finished without failing.</summary>
    public bool IsFinished => _state == CommandState.Finished;

    public abstract void Execute();

    /// <summary>Keeps the sequence waiting after Execute returns, until <see cref="Release"/> or <see cref="Fail"/>.</summary>
    public void Retain()
    {
        if (_state is CommandState.Finished or CommandState.Failed)
        {
            EngineLog.LogWarning($"{GetType().Name}.Retain called after the command ended; it has no effect.");
            return;
        }

        _retained = true;
    }

    /// <summary>Ends a retained command so its sequence goes on; does nothing after a failure or without a retain.</summary>
    public void Release()
    {
        if (!_retained || _state is CommandState.Finished or CommandState.Failed)
        {
            return;
        }

        var wasWaiting = _state == CommandState.Retained;
        _state = CommandState.Finished;
        if (wasWaiting)
        {
            _owner?.OnReleased(this);
        }
    }

    /// <summary>Ends the command as failed: the rest of its sequence does not run. A later Release does nothing.</summary>
    public void Fail()
    {
        switch (_state)
        {
            case CommandState.Failed:
                return;
            case CommandState.Finished:
                EngineLog.LogWarning($"{GetType().Name}.Fail called after the command finished; its sequence had already moved on.");
                return;
        }

        var wasWaiting = _state == CommandState.Retained;
        _state = CommandState.Failed;
        if (wasWaiting)
        {
            _owner?.OnFailed(this);
        }
    }

    /// <summary>Wraps a callback so an exception in it is logged and fails this command instead of leaving it retained.</summary>
    protected Action Guard(Action callback) => () =>
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            FailWith(e);
        }
    };

    /// <summary>Wraps a callback so an exception in it is logged and fails this command instead of leaving it retained.</summary>
    protected Action<T> Guard<T>(Action<T> callback) => value =>
    {
        try
        {
            callback(value);
        }
        catch (Exception e)
        {
            FailWith(e);
        }
    };

    /// <summary>Logs the exception with this command's name and fails the command.</summary>
    protected void FailWith(Exception exception)
    {
        EngineLog.Write(
            $"{GetType().Name} failed: {exception.GetType().Name}: {exception.Message}",
            exception.StackTrace ?? string.Empty,
            LogType.Exception);
        Fail();
    }

    /// <summary>Makes a finished command ready for another run.</summary>
    internal void Rearm()
    {
        _state = CommandState.Ready;
        _retained = false;
        _owner = null;
    }

    /// <summary>Runs Execute once for the owner and gives the state it left the command in.</summary>
    internal CommandState Run(ICommandOwner owner)
    {
        if (_state != CommandState.Ready)
        {
            throw new InvalidOperationException($"{GetType().Name} has already run; commands are built anew for each dispatch.");
        }

        _owner = owner;
        _state = CommandState.Executing;
        try
        {
            Execute();
        }
        catch (Exception e)
        {
            FailWith(e);
        }

        if (_state == CommandState.Executing)
        {
            _state = _retained ? CommandState.Retained : CommandState.Finished;
        }

        return _state;
    }
}

namespace Engine.Injection;

internal sealed class CommandBinding(object key) : ICommandBinding
{
    private readonly List<Type> _commands = [];
    private readonly List<Type> _finallyCommands = [];
    private readonly Dictionary<Type, Command> _spares = [];

    public object Key { get; } = key;

    public IReadOnlyList<Type> Commands => _commands;

    public IReadOnlyList<Type> FinallyCommands => _finallyCommands;

    public bool IsSequence { get; private set; }

    public ICommandBinding To<TCommand>()
        where TCommand : Command => To(typeof(TCommand));

    public ICommandBinding To(Type commandType)
    {
        _commands.Add(Checked(commandType));
        return this;
    }

    public ICommandBinding Finally<TCommand>()
        where TCommand : Command => Finally(typeof(TCommand));

    public ICommandBinding Finally(Type commandType)
    {
        _finallyCommands.Add(Checked(commandType));
        return this;
    }

    /// <summary>The finished reusable command of <paramref name="type"/> kept for the next run, taken out so a run nested in its own cannot share it.</summary>
    internal Command? TakeSpare(Type type) => _spares.Remove(type, out var spare) ? spare : null;

    /// <summary>Keeps a reusable command that finished its run without retaining, for the next run.</summary>
    internal void KeepSpare(Command command)
    {
        command.Rearm();
        _spares[command.GetType()] = command;
    }

    public ICommandBinding InSequence()
    {
        IsSequence = true;
        return this;
    }

    public ICommandBinding InParallel()
    {
        IsSequence = false;
        return this;
    }

    private static Type Checked(Type commandType)
    {
        ArgumentNullException.ThrowIfNull(commandType);
        if (!commandType.IsAssignableTo(typeof(Command)) || commandType.IsAbstract)
        {
            throw new InjectionException($"{commandType.Name} cannot be bound as a command: it must be a concrete Command.");
        }

        return commandType;
    }
}

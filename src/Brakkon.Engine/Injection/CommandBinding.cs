namespace Engine.Injection;

internal sealed class CommandBinding(object key) : ICommandBinding
{
    private readonly List<Type> _commands = [];
    private readonly List<Type> _finallyCommands = [];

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

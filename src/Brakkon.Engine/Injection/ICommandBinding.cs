namespace Engine.Injection;

/// <summary>The chain bound to one key (a signal type, for the signal command binder).</summary>
public interface ICommandBinding
{
    object Key { get; }

    /// <summary>The command types, in binding order.</summary>
    IReadOnlyList<Type> Commands { get; }

    /// <summary>True when the commands run one after another; false (the default) when all start at once.</summary>
    bool IsSequence { get; }

    /// <summary>Appends a command to the chain.</summary>
    ICommandBinding To<TCommand>()
        where TCommand : Command;

    /// <summary>Appends a command to the chain.</summary>
    ICommandBinding To(Type commandType);

    /// <summary>Each command starts when the previous one has finished; a failed one stops the rest.</summary>
    ICommandBinding InSequence();

    /// <summary>All commands start at once, in binding order, without waiting for each other.</summary>
    ICommandBinding InParallel();
}

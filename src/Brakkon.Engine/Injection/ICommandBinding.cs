namespace Engine.Injection;

/// <summary>The chain bound to one key (a signal type, for the signal command binder).</summary>
public interface ICommandBinding
{
    object Key { get; }

    /// <summary>The command types, in binding order.</summary>
    IReadOnlyList<Type> Commands { get; }

    /// <summary>The commands that run once the chain is over, in binding order.</summary>
    IReadOnlyList<Type> FinallyCommands { get; }

    /// <summary>True when the commands run one after another; false (the default) when all start at once.</summary>
    bool IsSequence { get; }

    /// <summary>Appends a command to the chain.</summary>
    ICommandBinding To<TCommand>()
        where TCommand : Command;

    /// <summary>Appends a command to the chain.</summary>
    ICommandBinding To(Type commandType);

    /// <summary>
    /// Adds a command that runs once the chain is over, whether every command finished or one failed and stopped the
    /// rest (a retained one failing later too): what must happen after a chain, such as announcing its end, whatever
    /// became of its steps. These commands run in binding order without waiting for one another's release, and one
    /// that fails does not keep the next from running.
    /// </summary>
    ICommandBinding Finally<TCommand>()
        where TCommand : Command;

    /// <summary>Adds a command that runs once the chain is over, whatever became of its steps.</summary>
    ICommandBinding Finally(Type commandType);

    /// <summary>Each command starts when the previous one has finished; a failed one stops the rest.</summary>
    ICommandBinding InSequence();

    /// <summary>All commands start at once, in binding order, without waiting for each other.</summary>
    ICommandBinding InParallel();
}

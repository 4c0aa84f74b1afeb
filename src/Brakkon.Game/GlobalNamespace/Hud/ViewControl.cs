using GUI;

/// <summary>
/// A priority list of the behaviours that currently claim a HUD part: the newest hook is on top until it is cancelled
/// or another hook is pushed first.
/// </summary>
public sealed class ViewControl<T>
{
    private readonly LinkedList<T> _activeBehaviours = new();

    public bool HasTop => _activeBehaviours.Count > 0;

    /// <summary>The highest-priority control, or the default when none is hooked.</summary>
    public T? Top => _activeBehaviours.First is { } first ? first.Value : default;

    /// <summary>Puts the control on top and returns its hook.</summary>
    public IViewControlHook Hook(T control) => new ViewControlHook(_activeBehaviours, _activeBehaviours.AddFirst(control));

    private sealed class ViewControlHook(LinkedList<T> list, LinkedListNode<T> node) : IViewControlHook
    {
        public void Cancel()
        {
            if (node.List is not null)
            {
                node.List.Remove(node);
            }
        }

        public IViewControlHook PushFirst()
        {
            if (!ReferenceEquals(list.First, node))
            {
                Cancel();
                list.AddFirst(node);
            }

            return this;
        }
    }
}

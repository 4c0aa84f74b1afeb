namespace Engine.Core;

/// <summary>Reusable scratch lists for hierarchy walks, so snapshots cost no garbage after warm-up.</summary>
internal static class ListPool<T>
{
    [ThreadStatic]
    [ProcessWide("A pool of emptied lists; a list holds nothing while it waits here")]
    private static Stack<List<T>>? _free;

    public static List<T> Rent()
    {
        _free ??= new Stack<List<T>>();
        return _free.Count > 0 ? _free.Pop() : new List<T>(16);
    }

    public static void Return(List<T> list)
    {
        list.Clear();
        _free ??= new Stack<List<T>>();
        _free.Push(list);
    }
}

using Engine.Core;

namespace GUI.Icons;

/// <summary>What an icon holder sorts: the transform it reorders and the two keys.</summary>
public interface IIconSortable
{
    Transform IconTransform { get; }

    IconPriority Priority { get; }

    long SecondaryPriority { get; }
}

namespace GUI.Icons;

/// <summary>A container that places icon copies and keeps them in priority order.</summary>
public interface IIconHolder
{
    T SpawnIcon<T>(T template)
        where T : BaseIconView;

    void SortIconsOrderByPriority();
}

namespace Island;

/// <summary>
/// The information of one village. So far only the limits the server game data writes from its world data; the
/// villages feature adds the structures and the rest.
/// </summary>
public class IslandInfo
{
    public int Level { get; set; }

    public string? Name { get; set; }

    public int MaxSpins { get; set; }

    public int MaxShields { get; set; }

    public int ExtraSpins { get; set; }
}

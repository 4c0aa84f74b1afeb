namespace Island;

/// <summary>The structure a build starts on, and the structure a building view belongs to.</summary>
public sealed class UpgradeIslandInfo(int index)
{
    public int Index { get; } = index;
}

namespace Island;

/// <summary>The five structures of a village; the value is also the structure's slot in the village scene.</summary>
public enum StructureIndex
{
    House = 0,
    Statue = 1,
    Crop = 2,
    Farm = 3,
    Ship = 4,
    COUNT = 5,
}

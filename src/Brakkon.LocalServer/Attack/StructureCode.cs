using System.Globalization;

namespace Brakkon.LocalServer.Attack;

/// <summary>
/// A structure's state code, level × 100 + hits it takes × 10 + hits left, and what a rocket does to it: one hit
/// off; the last hit costs a level (back to full health) or, at level 1, destroys it (no hit left).
/// </summary>
internal readonly record struct StructureCode(int Level, int Hits, int Left)
{
    public static StructureCode Parse(string? text)
    {
        var code = int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : 0;
        return new StructureCode(code / 100, code % 100 / 10, code % 10);
    }

    /// <summary>Built and not destroyed; as the client reads it, a level-1 structure without a hit left is destroyed.</summary>
    public bool CanBeAttacked => Level > 1 || (Level == 1 && Left > 0);

    public StructureCode Hit() => Left > 1
        ? this with { Left = Left - 1 }
        : Level > 1 ? this with { Level = Level - 1, Left = Hits } : this with { Left = 0 };

    public override string ToString() => (Level * 100 + Hits * 10 + Left).ToString(CultureInfo.InvariantCulture);
}

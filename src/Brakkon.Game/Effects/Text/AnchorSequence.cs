namespace Effects.Text;

/// <summary>An anchored run of a fancy text: the target number and the run in the stripped text.</summary>
public readonly record struct AnchorSequence(int index, int start, int length)
{
    public AnchorSequence(AnchorSequence other)
        : this(other.index, other.start, other.length)
    {
    }
}

namespace Effects.Text;

/// <summary>An underlined run of a fancy text in the stripped text.</summary>
public readonly record struct UnderlineSequence(int start, int length)
{
    public UnderlineSequence(UnderlineSequence other)
        : this(other.start, other.length)
    {
    }
}

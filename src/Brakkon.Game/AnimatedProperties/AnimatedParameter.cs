namespace AnimatedProperties;

/// <summary>The size of a UI rectangle an animated value drives.</summary>
public enum AnimatedParameter
{
    None = 0,
    Height = 1,
    Width = 2,
}

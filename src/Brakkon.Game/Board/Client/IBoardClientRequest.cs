using System.Collections;

namespace Board.Client;

/// <summary>A board request a routine waits on by stepping it each frame until it has finished; then <see cref="Success"/> tells how it went.</summary>
public interface IBoardClientRequest : IEnumerator
{
    bool IsFinished { get; }

    bool Success { get; }
}

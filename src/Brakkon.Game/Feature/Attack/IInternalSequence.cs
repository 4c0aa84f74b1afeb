using System.Collections;

namespace Feature.Attack;

/// <summary>A sequence whose steps another sequence runs inside its own.</summary>
public interface IInternalSequence
{
    /// <summary>A new run of the steps.</summary>
    IEnumerator Enumerator { get; }
}

namespace SlotMachine;

/// <summary>
/// Whether the slot machine takes a press, has reels turning and has finished its last spin: the flags the spin
/// button reads and the spin cycle moves.
/// </summary>
public sealed class SlotSpinState
{
    /// <summary>The machine takes a press.</summary>
    public bool Active { get; set; }

    /// <summary>The reels turn: from the start of a spin until reel 1 has stopped.</summary>
    public bool Spinning { get; set; }

    /// <summary>The last spin has run its spin-complete rules; true before the first spin.</summary>
    public bool SpinCompleted { get; set; } = true;

    /// <summary>Set whenever a spin is requested, so a wait for the next press can clear it and watch.</summary>
    public bool SpinButtonClicked { get; set; }

    /// <summary>Active and not spinning.</summary>
    public bool CanClickSpin => Active && !Spinning;

    /// <summary>Clears the click mark, then waits until a spin is requested.</summary>
    public System.Collections.IEnumerator WaitForSpinButtonClick()
    {
        SpinButtonClicked = false;
        while (!SpinButtonClicked)
        {
            yield return null;
        }
    }

    public System.Collections.IEnumerator WaitForSpinToEnd()
    {
        while (Spinning)
        {
            yield return null;
        }
    }

    public System.Collections.IEnumerator WaitForSpinSequenceToEnd()
    {
        while (!SpinCompleted)
        {
            yield return null;
        }
    }
}

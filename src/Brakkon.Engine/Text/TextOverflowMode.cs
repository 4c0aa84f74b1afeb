namespace Engine.Text;

/// <summary>
/// What happens to text the box cannot hold: shown anyway, cut (whole lines below the box; without wrapping, also
/// characters past its width), or cut with an ellipsis at the cut.
/// </summary>
public enum TextOverflowMode
{
    Overflow,
    Truncate,
    Ellipsis,
}

namespace Tools;

public static partial class Utils
{
    /// <summary>Whether the character is one of the right-to-left letters or marks the game knows.</summary>
    public static bool HasRTL(char c) => c switch
    {
        '\u05BE' or '\u05C0' or '\u05C3' or (>= '\u05D0' and <= '\u05EA') or (>= '\u05F0' and <= '\u05F4') => true,
        '\u061B' or '\u061F' or (>= '\u0621' and <= '\u063A') or (>= '\u0640' and <= '\u064A') or (>= '\u066D' and <= '\u066F')
            or (>= '\u0671' and <= '\u06D5') or '\u06DD' or (>= '\u06E5' and <= '\u06E6') or (>= '\u06FA' and <= '\u06FE') => true,
        (>= '\u0700' and <= '\u070D') or '\u0710' or (>= '\u0712' and <= '\u072C') => true,
        (>= '\u0780' and <= '\u07A5') or '\u07B1' or '\u200F' => true,
        '\uFB1D' or (>= '\uFB1F' and <= '\uFB28') or (>= '\uFB2A' and <= '\uFB36') or (>= '\uFB38' and <= '\uFB3C') or '\uFB3E'
            or (>= '\uFB40' and <= '\uFB41') or (>= '\uFB43' and <= '\uFB44') => true,
        (>= '\uFB46' and <= '\uFBB1') or (>= '\uFBD3' and <= '\uFD3D') or (>= '\uFD50' and <= '\uFD8F') or (>= '\uFD92' and <= '\uFDC7')
            or (>= '\uFDF0' and <= '\uFDFC') => true,
        (>= '\uFE70' and <= '\uFE74') or (>= '\uFE76' and <= '\uFEFC') => true,
        _ => false,
    };

    /// <summary>Whether any character of the text is right-to-left; false for an empty or absent text.</summary>
    public static bool HasRTL(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        foreach (var c in text)
        {
            if (HasRTL(c))
            {
                return true;
            }
        }

        return false;
    }

    public static bool HasHebrew(char c) => c is >= '\u0591' and <= '\u05F4';

    /// <summary>The text reversed unit by unit when it holds a right-to-left character; otherwise unchanged.</summary>
    public static string ReverseRTLString(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }

        if (!HasRTL(text))
        {
            return text;
        }

        var chars = text.ToCharArray();
        Array.Reverse(chars);
        return new string(chars);
    }
}

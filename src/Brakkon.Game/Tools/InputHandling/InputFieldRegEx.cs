using System.Globalization;
using System.Text.RegularExpressions;
using Engine.Core;
using Engine.UI;

namespace Tools.InputHandling;

/// <summary>Lets only typed characters that match the expression, one at a time, into its input field.</summary>
public sealed class InputFieldRegEx : Behaviour
{
    public const string DefaultExpression = "[A-Z,a-z,0-9]+";

    private static readonly TimeSpan MatchTimeout = TimeSpan.FromMilliseconds(100);

    private Regex _regex = new(DefaultExpression, RegexOptions.CultureInvariant, MatchTimeout);

    public string RegularExpression
    {
        get => _regex.ToString();
        set => _regex = new Regex(value, RegexOptions.CultureInvariant, MatchTimeout);
    }

    /// <summary>The field to filter; the one on this object unless set.</summary>
    public InputField? InputField { get; set; }

    /// <summary>The added character when it matches, else the null character that rejects it.</summary>
    public char OnValidateInput(string text, int charIndex, char addedChar)
    {
        try
        {
            return _regex.IsMatch(addedChar.ToString()) ? addedChar : '\0';
        }
        catch (RegexMatchTimeoutException)
        {
            return '\0';
        }
    }

    protected override void Start()
    {
        InputField ??= GetComponent<InputField>();
        if (InputField is not { } field)
        {
            return;
        }

        var existing = field.OnValidateInput;
        field.OnValidateInput = (text, index, added) =>
        {
            var passed = existing is null ? added : existing(text, index, added);
            return passed == '\0' ? '\0' : OnValidateInput(text, index, passed);
        };
    }
}

/*
 * Keeps one string and a caret index, and turns each frame's input into edits of them. Typed keys
 * reach OnUpdateSelected, which edits only while the field is focused and not read-only, and sends
 * each character through Append; assignments from code go through SetText, which skips those
 * filters. Both paths call UpdateLabel, the one place that writes to the label and the
 * placeholder, before raising OnValueChanged. Focus starts in ActivateInputField and ends through
 * DeactivateInputField, reached from submit or deselect, or silently through OnDisable.
 */
using System.Text;

namespace Engine.UI;

/// <summary>
/// An editable text field. A click focuses it; while focused, typed characters pass the content type's filter, the
/// character limit and <see cref="OnValidateInput"/> (which returns the character to insert, or '\0' to reject it),
/// Backspace and Delete remove characters at the caret, and Return (single line) or a press elsewhere ends the edit.
/// The text shows in <see cref="TextComponent"/> (masked for passwords and pins); the placeholder shows while empty.
/// </summary>
public class InputField : Selectable, IPointerClickHandler, IUpdateSelectedHandler, ISubmitHandler
{
    private readonly StringBuilder _builder = new();
    private string _text = string.Empty;
    private TextGraphic? _textComponent;
    private Graphic? _placeholder;
    private ContentKind _contentType;

    /// <summary>Checks one typed character: the text so far, the insert position and the character; returns it (or another) to insert, '\0' to reject.</summary>
    public delegate char ValidateInput(string text, int charIndex, char addedChar);

    /// <summary>
    /// Standard, Autocorrected, Password and Custom share the default arm of ContentAllows, which
    /// refuses control characters except a newline in MultiLineNewline; Password and Pin are also
    /// masked in UpdateLabel.
    /// </summary>
    public enum ContentKind
    {
        Standard,
        Autocorrected,
        IntegerNumber,
        DecimalNumber,
        Alphanumeric,
        Name,
        EmailAddress,
        Password,
        Pin,
        Custom,
    }

    /// <summary>
    /// Only MultiLineNewline is treated differently here: it can let '\n' into the text and makes
    /// OnSubmit do nothing, while the other two reject '\n' and end the edit on submit.
    /// </summary>
    public enum LineKind
    {
        SingleLine,
        MultiLineSubmit,
        MultiLineNewline,
    }

    public UIEvent<string> OnValueChanged { get; } = new();

    public UIEvent<string> OnEndEdit { get; } = new();

    public UIEvent<string> OnSubmitText { get; } = new();

    public ValidateInput? OnValidateInput { get; set; }

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    /// <summary>The most characters the field holds; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public ContentKind ContentType
    {
        get => _contentType;
        set
        {
            // The mask depends on the kind, so the label is refreshed; text already in the field
            // is not filtered again.
            _contentType = value;
            UpdateLabel();
        }
    }

    public LineKind LineType { get; set; } = LineKind.SingleLine;

    /// <summary>
    /// Blocks typing, deleting and caret keys in OnUpdateSelected; focus, submit and assignments to
    /// Text still work.
    /// </summary>
    public bool ReadOnly { get; set; }

    public char AsteriskChar { get; set; } = '*';

    public TextGraphic? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            UpdateLabel();
        }
    }

    public Graphic? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            UpdateLabel();
        }
    }

    public bool IsFocused { get; private set; }

    /// <summary>Where typed characters go, 0..text length.</summary>
    public int CaretPosition { get; set; }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Focuses the field (and selects it in the event system).</summary>
    public void ActivateInputField()
    {
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }

        IsFocused = true;
        // Each activation, including a second click, moves the caret to the end.
        CaretPosition = _text.Length;
        Select();
    }

    /// <summary>Ends the edit and raises <see cref="OnEndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused)
        {
            return;
        }

        // Cleared before the event, so a handler that deactivates the field again returns at the
        // guard, and a deselect after a submit does not raise OnEndEdit twice.
        IsFocused = false;
        OnEndEdit.Invoke(_text);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left)
        {
            ActivateInputField();
        }
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    public virtual void OnUpdateSelected(BaseEventData eventData)
    {
        if (!IsFocused || ReadOnly)
        {
            return;
        }

        var input = Input.Source;
        var changed = false;
        // Deletions run before typed characters, so in one frame Backspace plus 'x' on "abc" with
        // the caret at 3 gives "abx", and the freed place counts towards CharacterLimit.
        if (input.GetKeyDown(KeyCode.Backspace) && CaretPosition > 0)
        {
            _text = _text.Remove(CaretPosition - 1, 1);
            CaretPosition--;
            changed = true;
        }

        if (input.GetKeyDown(KeyCode.Delete) && CaretPosition < _text.Length)
        {
            _text = _text.Remove(CaretPosition, 1);
            changed = true;
        }

        if (input.GetKeyDown(KeyCode.LeftArrow))
        {
            CaretPosition = Math.Max(0, CaretPosition - 1);
        }

        if (input.GetKeyDown(KeyCode.RightArrow))
        {
            CaretPosition = Math.Min(_text.Length, CaretPosition + 1);
        }

        foreach (var ch in input.TypedCharacters)
        {
            changed |= Append(ch);
        }

        // One notification covers the whole frame's edits, however many characters arrived; caret
        // moves alone raise nothing.
        if (changed)
        {
            UpdateLabel();
            OnValueChanged.Invoke(_text);
        }

        eventData.Use();
    }

    public virtual void OnSubmit(BaseEventData eventData)
    {
        if (!IsFocused || LineType == LineKind.MultiLineNewline)
        {
            return;
        }

        // OnSubmitText comes before OnEndEdit, which DeactivateInputField raises.
        OnSubmitText.Invoke(_text);
        DeactivateInputField();
    }

    /// <summary>Whether the content type lets <paramref name="ch"/> in at <paramref name="index"/> of <paramref name="text"/>.</summary>
    protected virtual bool ContentAllows(string text, int index, char ch) => _contentType switch
    {
        ContentKind.IntegerNumber => char.IsAsciiDigit(ch) || (ch == '-' && index == 0 && !text.Contains('-', StringComparison.Ordinal)),
        ContentKind.DecimalNumber => char.IsAsciiDigit(ch)
            || (ch == '-' && index == 0 && !text.Contains('-', StringComparison.Ordinal))
            || (ch == '.' && !text.Contains('.', StringComparison.Ordinal)),
        ContentKind.Pin => char.IsAsciiDigit(ch),
        ContentKind.Alphanumeric => char.IsAsciiLetterOrDigit(ch),
        ContentKind.Name => char.IsLetter(ch) || (ch is ' ' or '\'' or '-' && index > 0),
        ContentKind.EmailAddress => char.IsAsciiLetterOrDigit(ch) || "!#$%&'*+-/=?^_`{|}~.@".Contains(ch, StringComparison.Ordinal),
        _ => !char.IsControl(ch) || (ch == '\n' && LineType == LineKind.MultiLineNewline),
    };

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateLabel();
    }

    protected override void OnDisable()
    {
        // Drops focus without raising OnEndEdit; a later DeactivateInputField finds no focus and
        // returns.
        IsFocused = false;
        base.OnDisable();
    }

    private bool Append(char ch)
    {
        // Checked per character: with a limit of 4 and "abc" in the field, typing "de" inserts 'd'
        // and drops 'e'.
        if (CharacterLimit > 0 && _text.Length >= CharacterLimit)
        {
            return false;
        }

        if (ch == '\r' || (ch == '\n' && LineType != LineKind.MultiLineNewline) || !ContentAllows(_text, CaretPosition, ch))
        {
            return false;
        }

        if (OnValidateInput is { } validate)
        {
            // The validator may swap the character; its result is inserted without another
            // ContentAllows check.
            ch = validate(_text, CaretPosition, ch);
            if (ch == '\0')
            {
                return false;
            }
        }

        _text = _text.Insert(CaretPosition, ch.ToString());
        CaretPosition++;
        return true;
    }

    private void SetText(string? value, bool notify)
    {
        value ??= string.Empty;
        if (CharacterLimit > 0 && value.Length > CharacterLimit)
        {
            // A limit of 5 turns "abcdefg" into "abcde". The cut comes before the comparison, so
            // an over-long value that shortens to the current text counts as no change.
            value = value[..CharacterLimit];
        }

        if (value == _text)
        {
            return;
        }

        _text = value;
        // Keeps the caret inside a shorter text: caret 5 with the new text "hi" becomes 2.
        CaretPosition = Math.Min(CaretPosition, _text.Length);
        UpdateLabel();
        if (notify)
        {
            OnValueChanged.Invoke(_text);
        }
    }

    private void UpdateLabel()
    {
        if (_textComponent is { IsDestroyed: false } label)
        {
            var masked = _contentType is ContentKind.Password or ContentKind.Pin;
            if (masked)
            {
                // One mask character per real one: "abc" shows as "***" with the default
                // AsteriskChar.
                _builder.Clear().Append(AsteriskChar, _text.Length);
            }

            label.Text = masked ? _builder.ToString() : _text;
        }

        if (_placeholder is { IsDestroyed: false } placeholder)
        {
            placeholder.Enabled = _text.Length == 0;
        }
    }
}

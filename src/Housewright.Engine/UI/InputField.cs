using System.Numerics;

namespace Housewright.Engine.UI;

/// <summary>What a text field accepts.</summary>
public enum ContentType
{
    /// <summary>Any printable character.</summary>
    Standard = 0,

    /// <summary>Letters and digits.</summary>
    Alphanumeric = 1,

    /// <summary>Digits with an optional leading minus.</summary>
    IntegerNumber = 2,

    /// <summary>Digits, one decimal point (a comma is taken as one) and an optional leading minus.</summary>
    DecimalNumber = 3,

    /// <summary>Any printable character, shown as stars.</summary>
    Password = 4,
}

/// <summary>
/// A one-line text field: a click focuses it (selecting everything), then it takes typing,
/// Backspace, Delete, the arrows (with Shift to select), Home, End and Ctrl+A; Enter ends
/// editing and keeps the text, Escape ends it and puts back the text it had when focused, Tab
/// (Shift+Tab) moves on to the next (previous) field of the canvas.
/// Characters its content type refuses, and any beyond the character limit, are dropped.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    const float RepeatDelay = 0.5f;
    const float RepeatInterval = 0.035f;

    string textValue = "";

    /// <summary>The text element that shows the content (its markup is switched off).</summary>
    public Text? textComponent;

    /// <summary>Shown while the field is empty.</summary>
    public Graphic? placeholder;

    /// <summary>The most characters the field holds; 0 for no limit.</summary>
    public int characterLimit;

    public ContentType contentType = ContentType.Standard;

    /// <summary>Caret blinks per second; 0 keeps it lit.</summary>
    public float caretBlinkRate = 1.2f;

    /// <summary>Called after every change of the text.</summary>
    public UiEvent<string> onValueChanged = new();

    /// <summary>Called when editing ends (Enter, Escape, a click elsewhere), with the final text.</summary>
    public UiEvent<string> onEndEdit = new();

    /// <summary>Called when Enter ends editing.</summary>
    public UiEvent<string> onSubmit = new();

    [NotCloned] bool focused;
    [NotCloned] int caret;
    [NotCloned] int anchor;
    [NotCloned] string? original;
    [NotCloned] float blinkClock;
    [NotCloned] Key repeatKey;
    [NotCloned] float repeatTimer;
    [NotCloned] string? starsFor;
    [NotCloned] string? stars;

    /// <summary>The content. Setting it drops what the content type refuses and what exceeds the limit.</summary>
    public string text
    {
        get => textValue;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    public bool isFocused => focused;

    /// <summary>The caret's place: the number of characters before it.</summary>
    public int caretPosition
    {
        get => caret;
        set
        {
            caret = anchor = Math.Clamp(value, 0, textValue.Length);
            blinkClock = 0f;
        }
    }

    /// <summary>The start of the selection (equal to <see cref="selectionEnd"/> when nothing is selected).</summary>
    public int selectionStart => Math.Min(caret, anchor);

    public int selectionEnd => Math.Max(caret, anchor);

    public bool hasSelection => caret != anchor;

    /// <summary>Whether the caret is drawn this frame (focused, and in the lit half of its blink).</summary>
    public bool caretVisible => focused && (caretBlinkRate <= 0f || (blinkClock * caretBlinkRate) % 1f < 0.5f);

    /// <summary>The caret's top point and height in the text element's local space; false when there is no text element.</summary>
    public bool TryGetCaret(out Vector2 top, out float height)
    {
        top = default;
        height = 0f;
        if (textComponent is null || !textComponent.IsAlive)
            return false;
        top = textComponent.CaretPoint(caret);
        height = textComponent.lineHeight;
        return true;
    }

    /// <summary>Focuses the field: it takes the keyboard and selects its text.</summary>
    public void ActivateInputField()
    {
        if (!IsInteractable())
            return;
        var system = owner?.scene?.world.Service<EventSystem>();
        if (focused)
            return;
        focused = true;
        original = textValue;
        anchor = 0;
        caret = textValue.Length;
        blinkClock = 0f;
        repeatKey = Key.None;
        system?.Focus(this);
    }

    /// <summary>Ends editing, keeping the text, and tells the end-edit handlers.</summary>
    public void DeactivateInputField()
    {
        if (!focused)
            return;
        focused = false;
        anchor = caret;
        owner?.scene?.world.TryService<EventSystem>()?.Unfocus(this);
        onEndEdit.Invoke(textValue);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable())
            return;
        if (!focused)
        {
            ActivateInputField();
            return;
        }
        if (textComponent is not null && textComponent.IsAlive
            && EventSystem.ScreenPointToLocalPointInRectangle(textComponent.rectTransform, eventData.position, out var local))
            caretPosition = Math.Min(textComponent.CharacterIndexAt(local), textValue.Length);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
    }

    protected override void OnEnable() => UpdateLabel();

    internal override void RefreshForLayout()
    {
        base.RefreshForLayout();
        UpdateLabel();
    }

    protected override void OnDisable() => DeactivateInputField();

    void SetText(string? value, bool notify)
    {
        value ??= "";
        var filtered = Filter(value);
        if (filtered == textValue)
        {
            UpdateLabel();
            return;
        }
        textValue = filtered;
        caret = Math.Min(caret, textValue.Length);
        anchor = Math.Min(anchor, textValue.Length);
        UpdateLabel();
        if (notify)
            onValueChanged.Invoke(textValue);
    }

    string Filter(string value)
    {
        var needsWork = characterLimit > 0 && value.Length > characterLimit;
        for (var i = 0; i < value.Length && !needsWork; i++)
            if (Validate(value, i, value[i]) != value[i])
                needsWork = true;
        if (!needsWork)
            return value;
        var sb = new System.Text.StringBuilder(value.Length);
        foreach (var c in value)
        {
            if (characterLimit > 0 && sb.Length >= characterLimit)
                break;
            var v = Validate(sb.ToString(), sb.Length, c);
            if (v != '\0')
                sb.Append(v);
        }
        return sb.ToString();
    }

    /// <summary>The character to insert for <paramref name="c"/> at <paramref name="pos"/> of <paramref name="current"/>, or '\0' to refuse it.</summary>
    char Validate(string current, int pos, char c)
    {
        if (char.IsControl(c) || char.IsSurrogate(c) && contentType != ContentType.Standard && contentType != ContentType.Password)
            return '\0';
        switch (contentType)
        {
            case ContentType.IntegerNumber:
                if (char.IsAsciiDigit(c))
                    return pos == 0 && current.Length > 0 && current[0] == '-' ? '\0' : c;
                return c == '-' && pos == 0 && (current.Length == 0 || current[0] != '-') ? c : '\0';
            case ContentType.DecimalNumber:
                if (char.IsAsciiDigit(c))
                    return pos == 0 && current.Length > 0 && current[0] == '-' ? '\0' : c;
                if (c is '.' or ',')
                {
                    for (var i = 0; i < current.Length; i++)
                        if (current[i] == '.')
                            return '\0';
                    return pos == 0 && current.Length > 0 && current[0] == '-' ? '\0' : '.';
                }
                return c == '-' && pos == 0 && (current.Length == 0 || current[0] != '-') ? c : '\0';
            case ContentType.Alphanumeric:
                return char.IsLetterOrDigit(c) ? c : '\0';
            default:
                return c;
        }
    }

    void UpdateLabel()
    {
        if (textComponent is not null && textComponent.IsAlive)
        {
            textComponent.supportRichText = false;
            var shown = textValue;
            if (contentType == ContentType.Password)
            {
                if (!ReferenceEquals(starsFor, textValue))
                {
                    stars = new string('*', textValue.Length);
                    starsFor = textValue;
                }
                shown = stars!;
            }
            if (!ReferenceEquals(textComponent.text, shown))
                textComponent.text = shown;
        }
        var empty = textValue.Length == 0;
        if (placeholder is not null && placeholder.IsAlive && placeholder.enabled != empty)
            placeholder.enabled = empty;
    }

    // ---- editing ----

    internal void ProcessKeyboard(InputState input, float unscaledDelta)
    {
        if (!focused)
            return;
        blinkClock += unscaledDelta;
        var shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        var ctrl = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);

        if (input.GetKeyDown(Key.Escape))
        {
            SetText(original ?? textValue, true);
            DeactivateInputField();
            return;
        }
        if (input.GetKeyDown(Key.Enter))
        {
            var submitted = textValue;
            DeactivateInputField();
            onSubmit.Invoke(submitted);
            return;
        }
        if (ctrl && input.GetKeyDown(Key.A))
        {
            anchor = 0;
            caret = textValue.Length;
        }
        if (input.GetKeyDown(Key.Home))
            MoveTo(0, shift);
        if (input.GetKeyDown(Key.End))
            MoveTo(textValue.Length, shift);

        Repeatable(input, Key.Backspace, unscaledDelta, shift);
        Repeatable(input, Key.Delete, unscaledDelta, shift);
        Repeatable(input, Key.Left, unscaledDelta, shift);
        Repeatable(input, Key.Right, unscaledDelta, shift);
        if (repeatKey != Key.None && !input.GetKey(repeatKey))
            repeatKey = Key.None;

        if (!ctrl)
            for (var i = 0; i < input.TypedCount; i++)
                Insert(input.TypedAt(i));
    }

    void Repeatable(InputState input, Key key, float dt, bool shift)
    {
        if (input.GetKeyDown(key))
        {
            Act(key, shift);
            repeatKey = key;
            repeatTimer = RepeatDelay;
            return;
        }
        if (repeatKey != key || !input.GetKey(key))
            return;
        repeatTimer -= dt;
        while (repeatTimer <= 0f)
        {
            Act(key, shift);
            repeatTimer += RepeatInterval;
        }
    }

    void Act(Key key, bool shift)
    {
        switch (key)
        {
            case Key.Backspace:
                if (hasSelection)
                    DeleteSelection();
                else if (caret > 0)
                    Remove(caret - 1, 1);
                break;
            case Key.Delete:
                if (hasSelection)
                    DeleteSelection();
                else if (caret < textValue.Length)
                    Remove(caret, 1);
                break;
            case Key.Left:
                if (hasSelection && !shift)
                    MoveTo(selectionStart, false);
                else
                    MoveTo(caret - 1, shift);
                break;
            case Key.Right:
                if (hasSelection && !shift)
                    MoveTo(selectionEnd, false);
                else
                    MoveTo(caret + 1, shift);
                break;
        }
        blinkClock = 0f;
    }

    void MoveTo(int position, bool extend)
    {
        caret = Math.Clamp(position, 0, textValue.Length);
        if (!extend)
            anchor = caret;
        blinkClock = 0f;
    }

    void DeleteSelection()
    {
        var start = selectionStart;
        Remove(start, selectionEnd - start);
    }

    void Remove(int start, int count)
    {
        if (count <= 0)
            return;
        var next = textValue.Remove(start, count);
        caret = anchor = start;
        // A removal can leave a number field invalid (a digit before a minus); filter what is left.
        SetText(next, true);
        caret = anchor = Math.Min(start, textValue.Length);
    }

    void Insert(char c)
    {
        if (char.IsControl(c))
            return;
        var baseText = textValue;
        var at = caret;
        if (hasSelection)
        {
            at = selectionStart;
            baseText = baseText.Remove(at, selectionEnd - at);
        }
        if (characterLimit > 0 && baseText.Length >= characterLimit)
            return;
        var v = Validate(baseText, at, c);
        if (v == '\0')
            return;
        var next = baseText.Insert(at, v.ToString());
        textValue = next;
        caret = anchor = at + 1;
        blinkClock = 0f;
        UpdateLabel();
        onValueChanged.Invoke(textValue);
    }
}

namespace Checkers.Runtime;

/// <summary>
/// A one-line text field. A press on it gives it the keyboard focus; while focused, typed
/// characters are added at the end and Backspace removes the last one. Enter (or a press
/// elsewhere) ends the edit and raises <see cref="EndEdit"/>; Escape puts back the text from
/// before the edit and ends it too. Control characters are never taken.
/// </summary>
public sealed class TextInput : Selectable, IPointerDownHandler
{
    private string _text = "";
    private string _textBeforeEdit = "";

    /// <summary>The label that shows the text, if any; kept in step with <see cref="Text"/>.</summary>
    public Label? TextLabel { get; set; }

    /// <summary>Shown while the text is empty, if set.</summary>
    public Graphic? Placeholder { get; set; }

    public TextContentType ContentType { get; set; } = TextContentType.Standard;

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool IsFocused { get; private set; }

    /// <summary>Raised with the new text whenever it changes.</summary>
    public SceneEvent<string> ValueChanged { get; } = new();

    /// <summary>Raised with the text when an edit ends.</summary>
    public SceneEvent<string> EndEdit { get; } = new();

    public string Text
    {
        get => _text;
        set => SetText(value ?? "");
    }

    public void Focus()
    {
        if (IsFocused || !IsInteractive)
        {
            return;
        }

        Engine.Focus(this);
        IsFocused = true;
        _textBeforeEdit = _text;
    }

    /// <summary>Ends the edit (if focused) and raises <see cref="EndEdit"/>.</summary>
    public void EndEditing()
    {
        if (!IsFocused)
        {
            return;
        }

        IsFocused = false;
        Engine.ReleaseFocus(this);
        EndEdit.Invoke(_text);
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => Focus();

    internal void Type(char character)
    {
        if (!IsFocused || char.IsControl(character) || (CharacterLimit > 0 && _text.Length >= CharacterLimit))
        {
            return;
        }

        if (ContentType == TextContentType.IntegerNumber && !char.IsAsciiDigit(character) && !(character == '-' && _text.Length == 0))
        {
            return;
        }

        SetText(_text + character);
    }

    internal void Backspace()
    {
        if (IsFocused && _text.Length > 0)
        {
            int cut = _text.Length >= 2 && char.IsSurrogatePair(_text[^2], _text[^1]) ? 2 : 1;
            SetText(_text[..^cut]);
        }
    }

    internal void Cancel()
    {
        if (IsFocused)
        {
            SetText(_textBeforeEdit);
            EndEditing();
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        ShowText();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        EndEditing();
    }

    private void SetText(string text)
    {
        if (CharacterLimit > 0 && text.Length > CharacterLimit)
        {
            text = text[..CharacterLimit];
        }

        if (text == _text)
        {
            return;
        }

        _text = text;
        ShowText();
        ValueChanged.Invoke(_text);
    }

    private void ShowText()
    {
        if (TextLabel != null)
        {
            TextLabel.Text = _text;
        }

        if (Placeholder != null)
        {
            Placeholder.Enabled = _text.Length == 0;
        }
    }
}

using System.Text;
using Benthora.Engine.Platform;

namespace Benthora.Engine.UI;

/// <summary>
/// A single-line text field: a press focuses it; while focused, typed characters, Backspace and pasted text edit it,
/// every inserted character (typed or pasted) passing the character limit and <see cref="OnValidateInput"/>. The
/// caret stays at the end of the text. Enter, a press elsewhere or disabling the field ends the edit
/// (<see cref="OnEndEdit"/>). The text is shown in <see cref="TextComponent"/> (masked for passwords, never as rich text),
/// the placeholder while it is empty.
/// </summary>
public sealed class InputField : Scenes.Behaviour, IRectComponent, IPointerDownHandler
{
    private const float CaretBlinkSeconds = 0.5f;
    private readonly StringBuilder _edit = new();
    private string _text = string.Empty;
    private string? _shownFor;
    private InputContentType _contentType = InputContentType.Standard;
    private int _characterLimit;
    private float _caretClock;

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    /// <summary>The label that shows the text.</summary>
    public Label? TextComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>
    /// A thin graphic shown, blinking, while the field has focus; it should be a child of <see cref="TextComponent"/>
    /// anchored to its left edge, and is moved to the end of the text.
    /// </summary>
    public Graphic? Caret { get; set; }

    /// <summary>The most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            if (_characterLimit > 0 && _text.Length > _characterLimit)
            {
                SetText(_text, notify: true);
            }
        }
    }

    /// <summary>Plain or masked; a change shows the text again in the new form.</summary>
    public InputContentType ContentType
    {
        get => _contentType;
        set
        {
            if (_contentType != value)
            {
                _contentType = value;
                _shownFor = null;
            }
        }
    }

    /// <summary>Checks every character before it is inserted; '\0' rejects it.</summary>
    public InputValidator? OnValidateInput { get; set; }

    /// <summary>Raised with the new text after every change, typed or set from code.</summary>
    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised with the text when an edit ends: Enter, focus moving away, or the field being disabled.</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    public bool Interactable { get; set; } = true;

    public bool IsFocused => IsAlive && ReferenceEquals(App.UI.FocusedInput, this);

    /// <summary>Where the next character goes: always the end of the text.</summary>
    public int CaretPosition => _text.Length;

    /// <summary>Sets the text without raising <see cref="OnValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string? text) => SetText(text, notify: false);

    /// <summary>Gives the field keyboard focus.</summary>
    public void ActivateInputField()
    {
        if (IsActiveAndEnabled && Interactable && CanvasGroup.InteractableAt(Transform))
        {
            App.UI.SetFocus(this);
            _caretClock = 0f;
        }
    }

    /// <summary>Takes keyboard focus away, which ends the edit.</summary>
    public void DeactivateInputField()
    {
        if (IsFocused)
        {
            App.UI.SetFocus(null);
        }
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => ActivateInputField();

    internal void OnFocusLost() => OnEndEdit.Invoke(_text);

    protected override void Awake()
    {
        if (TextComponent is not null)
        {
            TextComponent.RichText = false;
        }
    }

    protected override void OnDisable() => DeactivateInputField();

    protected internal override void Update()
    {
        if (!IsFocused)
        {
            return;
        }

        var input = App.Input;
        _edit.Clear();
        _edit.Append(_text);
        var endEdit = input.EnterPressed;
        foreach (var c in input.TypedText)
        {
            if (c is '\n' or '\r')
            {
                endEdit = true;
            }
            else
            {
                Insert(c);
            }
        }

        if (input.BackspacePressed && _edit.Length > 0)
        {
            var cut = _edit.Length >= 2 && char.IsLowSurrogate(_edit[^1]) && char.IsHighSurrogate(_edit[^2]) ? 2 : 1;
            _edit.Length -= cut;
        }

        if (input.PastePressed)
        {
            // a single line: line breaks in the pasted text are dropped
            foreach (var c in Clipboard.GetText())
            {
                if (c is not ('\n' or '\r'))
                {
                    Insert(c);
                }
            }
        }

        if (!_edit.Equals(_text.AsSpan()))
        {
            SetText(_edit.ToString(), notify: true);
        }

        if (endEdit)
        {
            DeactivateInputField();
        }
    }

    protected internal override void LateUpdate()
    {
        if (TextComponent is { } label && !ReferenceEquals(_shownFor, _text))
        {
            _shownFor = _text;
            label.Text = ContentType == InputContentType.Password ? new string('*', _text.Length) : _text;
        }

        if (Placeholder is { } placeholder)
        {
            placeholder.Enabled = _text.Length == 0;
        }

        if (Caret is { } caret)
        {
            var focused = IsFocused;
            _caretClock = focused ? _caretClock + App.Time.UnscaledDeltaTime : 0f;
            caret.Enabled = focused && (int)(_caretClock / CaretBlinkSeconds) % 2 == 0;
            if (focused && TextComponent is { } text)
            {
                caret.RectTransform.AnchoredPosition = caret.RectTransform.AnchoredPosition with { X = text.PreferredWidth };
            }
        }
    }

    /// <summary>Adds a character to the edit when the limit and the validator allow it.</summary>
    private void Insert(char c)
    {
        if (char.IsControl(c) || (_characterLimit > 0 && _edit.Length >= _characterLimit))
        {
            return;
        }

        if (OnValidateInput is { } validate)
        {
            // the validator sees the text as edited so far in this frame
            c = validate(_edit.ToString(), _edit.Length, c);
            if (c == '\0')
            {
                return;
            }
        }

        _edit.Append(c);
    }

    private void SetText(string? text, bool notify)
    {
        text ??= string.Empty;
        if (_characterLimit > 0 && text.Length > _characterLimit)
        {
            text = text[.._characterLimit];
        }

        if (text == _text)
        {
            return;
        }

        _text = text;
        if (notify)
        {
            OnValueChanged.Invoke(_text);
        }
    }
}

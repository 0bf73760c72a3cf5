using System.Text;

namespace Engine.UI;

/// <summary>
/// A one-line text entry. Pressing it starts editing (it becomes the selected object); typed characters come from
/// <see cref="Input.inputString"/> and are filtered by <see cref="contentType"/> and <see cref="characterLimit"/>.
/// Backspace and Delete erase, Left/Right/Home/End move the caret, Enter ends editing and Escape ends it restoring
/// the text it started with; both raise <see cref="onEndEdit"/>, as does pressing elsewhere.
/// </summary>
public class InputField : Selectable
{
    /// <summary>Which characters are accepted.</summary>
    /// <summary>What may be typed; <see cref="ContentType.Password"/> takes anything and shows each character as '*'.</summary>
    public enum ContentType { Standard, IntegerNumber, DecimalNumber, Alphanumeric, Password }

    [SerializeField] private string _text = string.Empty;
    /// <summary>The label that shows the text.</summary>
    public Text? textComponent;
    /// <summary>Shown while the text is empty.</summary>
    public Graphic? placeholder;
    public ContentType contentType = ContentType.Standard;
    /// <summary>Maximum number of characters; 0 for no limit.</summary>
    public int characterLimit;
    /// <summary>Caret blinks per second (0: always shown).</summary>
    public float caretBlinkRate = 0.85f;
    /// <summary>Caret width in canvas units.</summary>
    public float caretWidth = 2f;
    public Color caretColor = new(0.2f, 0.2f, 0.2f, 1f);

    [NonSerialized] private UIEvent<string> _onValueChanged = new();
    [NonSerialized] private UIEvent<string> _onEndEdit = new();
    [NonSerialized] private bool _focused;
    [NonSerialized] private string _originalText = string.Empty;
    [NonSerialized] private int _caret;
    [NonSerialized] private float _blinkStart;
    [NonSerialized] private bool _caretShown;
    [NonSerialized] private InputFieldCaret? _caretGraphic;
    [NonSerialized] private readonly StringBuilder _builder = new();

    /// <summary>Raised with the text after every change (typing, erasing, setting <see cref="text"/>).</summary>
    public UIEvent<string> onValueChanged
    {
        get => _onValueChanged;
        set => _onValueChanged = value ?? new UIEvent<string>();
    }

    /// <summary>Raised with the text when editing ends.</summary>
    public UIEvent<string> onEndEdit
    {
        get => _onEndEdit;
        set => _onEndEdit = value ?? new UIEvent<string>();
    }

    /// <summary>The text; setting it filters it like typing would and raises <see cref="onValueChanged"/> on a change.</summary>
    public string text
    {
        get => _text;
        set => SetText(value, sendCallback: true);
    }

    /// <summary>True while the field is being edited.</summary>
    public bool isFocused => _focused;

    /// <summary>Character index of the caret, 0 to the text length.</summary>
    public int caretPosition
    {
        get => _caret;
        set
        {
            _caret = Math.Clamp(value, 0, _text.Length);
            RestartBlink();
        }
    }

    /// <summary>True while the blinking caret is in its visible half.</summary>
    internal bool CaretVisible => _focused && _caretShown;

    public void SetTextWithoutNotify(string input) => SetText(input, sendCallback: false);

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateLabel();
    }

    protected internal override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    /// <summary>Starts editing with the caret at the end.</summary>
    public void ActivateInputField()
    {
        if (_focused || !IsActive() || !IsInteractable()) return;
        _focused = true;
        _originalText = _text;
        _caret = _text.Length;
        EnsureCaret();
        RestartBlink();
    }

    /// <summary>Ends editing and raises <see cref="onEndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        if (!_focused) return;
        _focused = false;
        _caretShown = false;
        _caretGraphic?.SetVerticesDirty();
        onEndEdit.Invoke(_text);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        // Already selected (editing ended with Enter): a new press starts editing again.
        if (eventData.button == PointerEventData.InputButton.Left && !_focused && IsActive() && IsInteractable()) ActivateInputField();
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        ActivateInputField();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    protected internal override void Update()
    {
        if (!_focused) return;
        if (!IsInteractable())
        {
            DeactivateInputField();
            return;
        }
        var typed = Input.inputString;
        var sawBackspace = false;
        var sawEnter = false;
        var changed = false;
        for (var i = 0; i < typed.Count; i++)
        {
            var c = typed[i];
            switch (c)
            {
                case '\b':
                    sawBackspace = true;
                    changed |= EraseBefore();
                    break;
                case '\r' or '\n':
                    sawEnter = true;
                    break;
                case '\u001b':
                    break;
                default:
                    changed |= Insert(c);
                    break;
            }
        }
        if (!sawBackspace && Input.GetKeyDown(Key.Backspace)) changed |= EraseBefore();
        if (Input.GetKeyDown(Key.Delete) && _caret < _text.Length)
        {
            _text = _text.Remove(_caret, 1);
            changed = true;
        }
        if (Input.GetKeyDown(Key.Left)) caretPosition = _caret - 1;
        if (Input.GetKeyDown(Key.Right)) caretPosition = _caret + 1;
        if (Input.GetKeyDown(Key.Home)) caretPosition = 0;
        if (Input.GetKeyDown(Key.End)) caretPosition = _text.Length;
        if (changed)
        {
            RestartBlink();
            UpdateLabel();
            onValueChanged.Invoke(_text);
        }

        if (Input.GetKeyDown(Key.Escape))
        {
            var restore = _originalText;
            if (_text != restore) SetText(restore, sendCallback: true);
            EndEditing();
            return;
        }
        if (sawEnter || Input.GetKeyDown(Key.Enter))
        {
            EndEditing();
            return;
        }

        var shown = caretBlinkRate <= 0 || (Time.unscaledTime - _blinkStart) * caretBlinkRate % 1f < 0.5f;
        if (shown != _caretShown)
        {
            _caretShown = shown;
            _caretGraphic?.SetVerticesDirty();
        }
    }

    private void EndEditing()
    {
        DeactivateInputField();
        var es = EventSystem.current;
        if (es != null && ReferenceEquals(es.currentSelectedGameObject, gameObject) && !es.alreadySelecting) es.SetSelectedGameObject(null);
    }

    private bool EraseBefore()
    {
        if (_caret <= 0 || _text.Length == 0) return false;
        _text = _text.Remove(_caret - 1, 1);
        _caret--;
        return true;
    }

    private bool Insert(char c)
    {
        if (characterLimit > 0 && _text.Length >= characterLimit) return false;
        var v = Validate(_text, _caret, c);
        if (v == '\0') return false;
        _text = _text.Insert(_caret, v.ToString());
        _caret++;
        return true;
    }

    /// <summary>The character to insert at <paramref name="pos"/>, or '\0' to refuse it.</summary>
    protected virtual char Validate(string current, int pos, char ch)
    {
        if (char.IsControl(ch)) return '\0';
        switch (contentType)
        {
            case ContentType.IntegerNumber:
            case ContentType.DecimalNumber:
                // Nothing may go in front of a leading minus.
                if (pos == 0 && current.Length > 0 && current[0] == '-') return '\0';
                if (ch is >= '0' and <= '9') return ch;
                if (ch == '-' && pos == 0 && !current.Contains('-')) return ch;
                if (contentType == ContentType.DecimalNumber && ch == '.' && !current.Contains('.')) return ch;
                return '\0';
            case ContentType.Alphanumeric:
                return ch is >= '0' and <= '9' or >= 'a' and <= 'z' or >= 'A' and <= 'Z' ? ch : '\0';
            default:
                return ch;
        }
    }

    private void SetText(string? input, bool sendCallback)
    {
        input ??= string.Empty;
        _builder.Clear();
        foreach (var c in input)
        {
            if (characterLimit > 0 && _builder.Length >= characterLimit) break;
            var v = Validate(_builder.ToString(), _builder.Length, c);
            if (v != '\0') _builder.Append(v);
        }
        var result = _builder.ToString();
        _builder.Clear();
        if (result == _text)
        {
            UpdateLabel();
            return;
        }
        _text = result;
        _caret = Math.Clamp(_caret, 0, _text.Length);
        if (_focused) _caret = _text.Length;
        UpdateLabel();
        if (sendCallback) onValueChanged.Invoke(_text);
    }

    private void UpdateLabel()
    {
        if (textComponent.IsAlive()) textComponent!.text = contentType == ContentType.Password ? new string('*', _text.Length) : _text;
        if (placeholder.IsAlive()) placeholder!.enabled = _text.Length == 0;
        _caretGraphic?.SetVerticesDirty();
    }

    private void RestartBlink()
    {
        _blinkStart = Time.unscaledTime;
        _caretShown = true;
        _caretGraphic?.SetVerticesDirty();
    }

    private void EnsureCaret()
    {
        if (_caretGraphic.IsAlive() || !textComponent.IsAlive()) return;
        // A copied field brings the caret along; only a field without one makes it.
        _caretGraphic = textComponent!.GetComponentInChildren<InputFieldCaret>(includeInactive: true);
        if (_caretGraphic == null)
        {
            var go = new GameObject("Caret", rect: true);
            var rt = (RectTransform)go.transform;
            rt.SetParent(textComponent.transform, false);
            rt.anchorMin = System.Numerics.Vector2.Zero;
            rt.anchorMax = System.Numerics.Vector2.One;
            rt.sizeDelta = System.Numerics.Vector2.Zero;
            rt.anchoredPosition = System.Numerics.Vector2.Zero;
            _caretGraphic = go.AddComponent<InputFieldCaret>();
            _caretGraphic.raycastTarget = false;
        }
        _caretGraphic.Field = this;
    }
}

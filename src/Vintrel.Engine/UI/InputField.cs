using System.Text;
using Vintrel.Engine.Input;
using Vintrel.Engine.Mathematics;

namespace Vintrel.Engine.UI;

/// <summary>What an input field accepts as typed.</summary>
public enum ContentType
{
    Standard,

    /// <summary>Digits with an optional leading minus.</summary>
    IntegerNumber,

    /// <summary>Digits, an optional leading minus and at most one '.'.</summary>
    DecimalNumber,
}

/// <summary>
/// A single-line text entry. A click focuses it (it becomes the event system's selected object, caret at the end; a
/// further click places the caret); pressing anywhere else, Enter, disabling it or making it non-interactable ends
/// the edit. While focused it reads the frame's typed text and editing keys in the order they arrived. The field
/// draws its caret itself, so it is a graphic; its own rectangle takes the clicks.
/// </summary>
public sealed partial class InputField : Graphic, IPointerClickHandler, IDeselectHandler
{
    private string _text = string.Empty;
    private int _caret;
    private bool _focused;
    private bool _interactable = true;
    private int _characterLimit;
    private ContentType _contentType;
    private Text? _textComponent;
    private Graphic? _placeholder;
    private double _blinkStart;
    private StringBuilder _edit = new();

    /// <summary>Fires with the new text after every change, typed or set. Copies made by
    /// <see cref="GameObject.Instantiate"/> start with no listeners on any of the field's events.</summary>
    public Signal<string> OnValueChanged { get; private set; } = new("an input field change");

    /// <summary>Fires with the text when Enter is pressed, before <see cref="OnEndEdit"/>.</summary>
    public Signal<string> OnSubmit { get; private set; } = new("an input field submit");

    /// <summary>Fires with the text whenever focus is lost: Enter, a press elsewhere, disabling.</summary>
    public Signal<string> OnEndEdit { get; private set; } = new("an input field end of edit");

    /// <summary>The value. Setting it applies the content type and the character limit, and notifies on change.</summary>
    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    /// <summary>Where the text is shown; the field writes its value into it.</summary>
    public Text? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            ShowText();
        }
    }

    /// <summary>Shown (enabled) while the text is empty.</summary>
    public Graphic? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            ShowText();
        }
    }

    /// <summary>Most characters (UTF-16 units) the text may hold; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            SetText(_text, notify: true);
        }
    }

    public ContentType ContentType
    {
        get => _contentType;
        set
        {
            _contentType = value;
            SetText(_text, notify: true);
        }
    }

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value)
            {
                EndEdit();
            }
        }
    }

    public bool IsFocused => _focused;

    /// <summary>The caret's index in the text (0 before the first character).</summary>
    public int CaretPosition
    {
        get => _caret;
        set
        {
            _caret = Math.Clamp(value, 0, _text.Length);
            RestartBlink();
        }
    }

    /// <summary>Seconds of one blink (shown for the first half); 0 keeps the caret steady.</summary>
    public float CaretBlinkPeriod { get; set; } = 1f;

    /// <summary>Caret width in logical units.</summary>
    public float CaretWidth { get; set; } = 2f;

    /// <summary>Tinted by the field's own <see cref="Graphic.Color"/>.</summary>
    public Color CaretColor { get; set; } = new(0.1f, 0.1f, 0.1f, 1f);

    /// <summary>Changes the text (filtered and limited like typing) without firing <see cref="OnValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Takes keyboard focus with the caret at the end; nothing when not interactable or not enabled.</summary>
    public void Focus()
    {
        if (_focused || !_interactable || !IsActiveAndEnabled)
        {
            return;
        }

        _focused = true;
        _caret = _text.Length;
        RestartBlink();
        Scene.Events.SetSelected(GameObject);
    }

    /// <summary>Gives up focus and fires <see cref="OnEndEdit"/>; nothing when not focused.</summary>
    public void EndEdit()
    {
        if (!_focused)
        {
            return;
        }

        _focused = false;
        if (ReferenceEquals(Scene.Events.Selected, GameObject))
        {
            Scene.Events.SetSelected(null);
        }

        OnEndEdit.Invoke(_text);
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData e)
    {
        if (!_interactable)
        {
            return;
        }

        if (_focused)
        {
            PlaceCaretAt(new System.Numerics.Vector2(e.WorldPosition.X, e.WorldPosition.Y));
        }
        else
        {
            Focus();
        }
    }

    void IDeselectHandler.OnDeselect() => EndEdit();

    protected internal override void OnEnable() => ShowText();

    protected internal override void OnDisable() => EndEdit();

    protected internal override void OnUpdate()
    {
        if (!_focused)
        {
            return;
        }

        var events = Scene.Input.FrameEvents;
        for (var i = 0; i < events.Count && _focused; i++)
        {
            var e = events[i];
            if (e.Type == InputEventType.Text && e.Text is not null)
            {
                Insert(e.Text);
            }
            else if (e.Type == InputEventType.KeyDown)
            {
                HandleKey(e.Key);
            }
        }
    }

    protected internal override void OnCloned(CloneContext context)
    {
        OnValueChanged = new Signal<string>("an input field change");
        OnSubmit = new Signal<string>("an input field submit");
        OnEndEdit = new Signal<string>("an input field end of edit");
        _textComponent = context.Map(_textComponent);
        _placeholder = context.Map(_placeholder);
        _edit = new StringBuilder();
        _focused = false;
        _caretCacheValid = false;
    }

    private void SetText(string? value, bool notify)
    {
        _edit.Clear();
        var source = value ?? string.Empty;
        for (var i = 0; i < source.Length; i++)
        {
            var units = UnitLength(source, i);
            TryInsert(source, i, units, _edit.Length);
            i += units - 1;
        }

        var filtered = _edit.Length == source.Length ? source : _edit.ToString();
        _caret = Math.Min(_caret, filtered.Length);
        Commit(filtered, notify);
    }

    private void Commit(string text, bool notify)
    {
        if (string.Equals(text, _text, StringComparison.Ordinal))
        {
            return;
        }

        _text = text;
        ShowText();
        RestartBlink();
        if (notify)
        {
            OnValueChanged.Invoke(_text);
        }
    }

    private void ShowText()
    {
        if (_textComponent is not null)
        {
            _textComponent.Value = _text;
        }

        if (_placeholder is not null)
        {
            _placeholder.Enabled = _text.Length == 0;
        }
    }

    private void RestartBlink()
    {
        if (GameObject is not null)
        {
            _blinkStart = Clock.UnscaledTime;
        }
    }
}

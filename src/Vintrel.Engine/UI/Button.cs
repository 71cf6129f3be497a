using System.Numerics;
using Vintrel.Engine.Input;
using Vintrel.Engine.Mathematics;

namespace Vintrel.Engine.UI;

/// <summary>How a button shows that it is pressed or disabled; the flags combine.</summary>
[Flags]
public enum ButtonTransition
{
    None = 0,
    ColorTint = 1,
    Scale = 2,
}

/// <summary>
/// Something to press. A click (released over the button that took the press) fires <see cref="OnClick"/> while the
/// button is interactable. Colour tints multiply the target graphic's own colour, so a game may still recolour or fade
/// the graphic; the pressed scale multiplies the scale the button had when pressed and is undone on release.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool _interactable = true;
    private ButtonTransition _transition = ButtonTransition.ColorTint;
    private bool _pressed;
    private Graphic? _targetGraphic;
    private bool _targetResolved;
    private Color _baseColor;
    private Color _appliedColor;
    private bool _tinting;
    private Vector3 _restScale;
    private bool _scaled;

    /// <summary>Listeners of a click. A copy made by <see cref="GameObject.Instantiate"/> starts with none.</summary>
    public Signal OnClick { get; private set; } = new("a button click");

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
            {
                return;
            }

            _interactable = value;
            if (!value)
            {
                Release();
            }

            ApplyState();
        }
    }

    public ButtonTransition Transition
    {
        get => _transition;
        set
        {
            _transition = value;
            ApplyState();
        }
    }

    /// <summary>The graphic the colour tints go to; by default the <see cref="Image"/> on the button's object.</summary>
    public Graphic? TargetGraphic
    {
        get
        {
            if (!_targetResolved && GameObject is not null)
            {
                // Looked up until found, so the image may be added after the button.
                _targetGraphic = GetComponent<Image>();
                _targetResolved = _targetGraphic is not null;
            }

            return _targetGraphic;
        }
        set
        {
            RestoreColor();
            _targetGraphic = value;
            _targetResolved = true;
            ApplyState();
        }
    }

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Scale factor while pressed, with <see cref="ButtonTransition.Scale"/>.</summary>
    public float PressedScale { get; set; } = 0.95f;

    /// <summary>True between a press on the button and its release.</summary>
    public bool IsPressed => _pressed;

    /// <summary>Fires the click as if the button had been clicked (keyboard shortcuts); false when not interactable.</summary>
    public bool SimulateClick()
    {
        if (!_interactable || !IsActiveAndEnabled)
        {
            return false;
        }

        OnClick.Invoke();
        return true;
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData e)
    {
        if (!_interactable || _pressed)
        {
            return;
        }

        _pressed = true;
        if ((_transition & ButtonTransition.Scale) != 0)
        {
            _restScale = Transform.LocalScale;
            _scaled = true;
            Transform.LocalScale = new Vector3(_restScale.X * PressedScale, _restScale.Y * PressedScale, _restScale.Z);
        }

        ApplyState();
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData e)
    {
        Release();
        ApplyState();
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData e) => SimulateClick();

    protected internal override void OnEnable() => ApplyState();

    protected internal override void OnDisable()
    {
        Release();
        RestoreColor();
    }

    protected internal override void OnCloned(CloneContext context)
    {
        OnClick = new Signal("a button click");
        _targetGraphic = context.Map(_targetGraphic);
        _pressed = false;
        _scaled = false;
        _tinting = false;
    }

    private void Release()
    {
        _pressed = false;
        if (_scaled)
        {
            _scaled = false;
            Transform.LocalScale = _restScale;
        }
    }

    private void ApplyState()
    {
        if (GameObject is null)
        {
            return;
        }

        var target = TargetGraphic;
        if ((_transition & ButtonTransition.ColorTint) == 0 || target is null || target.IsDestroyed)
        {
            RestoreColor();
            return;
        }

        // Someone else set the colour since we last tinted it (a fade, a recolour): that is the new own colour.
        if (!_tinting || target.Color != _appliedColor)
        {
            _baseColor = target.Color;
        }

        var tint = !_interactable ? DisabledColor : _pressed ? PressedColor : NormalColor;
        _appliedColor = _baseColor * tint;
        _tinting = true;
        target.Color = _appliedColor;
    }

    private void RestoreColor()
    {
        if (!_tinting)
        {
            return;
        }

        _tinting = false;
        if (_targetGraphic is { IsDestroyed: false } target && target.Color == _appliedColor)
        {
            target.Color = _baseColor;
        }
    }
}

using Vintrel.Engine;
using Vintrel.Engine.Diagnostics;
using Vintrel.Engine.UI;

namespace Vintrel.Platform.Localization;

/// <summary>
/// Keeps a text in the player's language: writes the translation of <see cref="Term"/> when enabled and again on
/// every language change while enabled. The text goes to <see cref="Target"/>, or to the <see cref="Text"/> on the
/// same object; the engine's text widget itself knows nothing of languages.
/// </summary>
public sealed class LocalizedText : Component
{
    private string _term = "";
    private ILocalization? _localization;
    private ILocalization? _subscribedTo;
    private Action<string>? _onLanguageChanged;
    private bool _reportedNoTarget;
    private bool _enabled;

    public string Term
    {
        get => _term;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _term = value;
            if (_enabled)
            {
                Refresh();
            }
        }
    }

    /// <summary>The texts' source; without one the term itself is shown.</summary>
    public ILocalization? Localization
    {
        get => _localization;
        set
        {
            _localization = value;
            if (_enabled)
            {
                Subscribe();
                Refresh();
            }
        }
    }

    /// <summary>An explicit target; null uses the <see cref="Text"/> on the same object.</summary>
    public Text? Target { get; set; }

    /// <summary>Writes the current translation now.</summary>
    public void Refresh()
    {
        var target = Target ?? GetComponent<Text>();
        if (target is null)
        {
            if (!_reportedNoTarget)
            {
                _reportedNoTarget = true;
                Log.Warning($"{this} has no text to write '{_term}' into.");
            }

            return;
        }

        target.Value = _localization?.Translate(_term) ?? _term;
    }

    protected override void OnEnable()
    {
        _enabled = true;
        Subscribe();
        Refresh();
    }

    protected override void OnDisable()
    {
        _enabled = false;
        Unsubscribe();
    }

    protected override void OnDestroy() => Unsubscribe();

    protected override void OnCloned(CloneContext context)
    {
        // The shallow copy shares the original's subscription and its handler, which is bound to the original; the
        // copy makes its own when it is enabled.
        _enabled = false;
        _subscribedTo = null;
        _onLanguageChanged = null;
        _reportedNoTarget = false;
        Target = context.Map(Target);
    }

    private void Subscribe()
    {
        if (ReferenceEquals(_subscribedTo, _localization))
        {
            return;
        }

        Unsubscribe();
        if (_localization is null)
        {
            return;
        }

        _onLanguageChanged ??= OnLanguageChanged;
        _localization.LanguageChanged += _onLanguageChanged;
        _subscribedTo = _localization;
    }

    private void Unsubscribe()
    {
        if (_subscribedTo is not null)
        {
            _subscribedTo.LanguageChanged -= _onLanguageChanged;
            _subscribedTo = null;
        }
    }

    private void OnLanguageChanged(string language) => Refresh();
}

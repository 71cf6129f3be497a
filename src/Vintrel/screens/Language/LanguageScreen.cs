using Vintrel.Engine.UI;
using Vintrel.Platform.Localization;
using Vintrel.Services.Analytics;

namespace Vintrel.Screens;

/// <summary>
/// The language list, on top of the settings screen. The back key is ignored here: the list is left by its close
/// button, a choice of its own.
/// </summary>
public sealed partial class LanguageScreen : ScreenModule
{
    public LanguageScreen(UIController ui)
        : base(ui, ScreenOpening.OnTop)
    {
    }

    public Button? Close { get; private set; }

    public Toggle? t_english;
    public Toggle? t_French;
    public Toggle? t_Japanese;
    public Toggle? t_Spanish;
    public Toggle? t_Danish;
    public Toggle? t_Dutch;
    public Toggle? t_German;
    public Toggle? t_Korean;
    public Toggle? t_Russian;
    public Toggle? t_Turkish;
    public Toggle? t_Portuguese;
    public Toggle? t_Indonesian;
    public Toggle? t_Bengali;
    public Toggle? t_Telugu;
    public Toggle? t_Tamil;
    public Toggle? t_Italian;
    public Toggle? t_Chinese_Simplified;
    public Toggle? t_Chinese_Traditional;

    public override void Bind()
    {
        Close?.OnClick.AddListener(Btn_CloseLanguage);
        var languages = Languages.All;
        for (var i = 0; i < languages.Count; i++)
        {
            var name = languages[i].Name;
            LanguageToggle(i)?.OnValueChanged.AddListener(on =>
            {
                if (on)
                {
                    ChooseLanguage(name);
                }
            });
        }
    }

    /// <summary>Ignored: the list is left by its close button.</summary>
    public override void Back()
    {
    }

    public void Show() => Open();

    /// <summary>
    /// Reports the language in use and switches its toggle on. The toggles are tried in menu order and the first
    /// whose language name is part of the current name wins, so a regional name still finds its language; a name
    /// matching none leaves the toggles as they are.
    /// </summary>
    public void OnChangeLanguage()
    {
        var current = Ui.CurrentLanguageName;
        Analytics.LogEvent("languages", "usedlanguage", current);
        var languages = Languages.All;
        for (var i = 0; i < languages.Count; i++)
        {
            if (current.Contains(languages[i].Name, StringComparison.Ordinal))
            {
                if (LanguageToggle(i) is { } toggle)
                {
                    Select(toggle);
                }

                return;
            }
        }
    }

    /// <summary>Closes the language list; no sound, as leaving it is not a choice.</summary>
    public void Btn_CloseLanguage() => Ui.DisableLastScreen();

    /// <summary>The toggle of the language at <paramref name="index"/> of <see cref="Languages.All"/>.</summary>
    public Toggle? LanguageToggle(int index) => index switch
    {
        0 => t_english,
        1 => t_French,
        2 => t_Japanese,
        3 => t_Spanish,
        4 => t_Danish,
        5 => t_Dutch,
        6 => t_German,
        7 => t_Korean,
        8 => t_Russian,
        9 => t_Turkish,
        10 => t_Portuguese,
        11 => t_Indonesian,
        12 => t_Bengali,
        13 => t_Telugu,
        14 => t_Tamil,
        15 => t_Italian,
        16 => t_Chinese_Simplified,
        17 => t_Chinese_Traditional,
        _ => null,
    };

    /// <summary>A toggle was switched on by the player: the game changes language at once and remembers it.</summary>
    private void ChooseLanguage(string name)
    {
        PlayButton();
        if (Ui.LanguageService is { } service && service.SetLanguage(name))
        {
            OnChangeLanguage();
        }
    }

    /// <summary>
    /// Switches a toggle on silently: it shows a state, it is not a choice. A hidden list's toggles are outside their
    /// group, which cannot keep them apart then, so the others are switched off here.
    /// </summary>
    private void Select(Toggle toggle)
    {
        toggle.SetIsOnWithoutNotify(true);
        if (toggle.Group is { } group && group.Toggles.Contains(toggle))
        {
            return;
        }

        for (var i = 0; i < Languages.All.Count; i++)
        {
            if (LanguageToggle(i) is { } other && !ReferenceEquals(other, toggle))
            {
                other.SetIsOnWithoutNotify(false);
            }
        }
    }

    private void SetLanguageToggle(int index, Toggle toggle)
    {
        switch (index)
        {
            case 0: t_english ??= toggle; break;
            case 1: t_French ??= toggle; break;
            case 2: t_Japanese ??= toggle; break;
            case 3: t_Spanish ??= toggle; break;
            case 4: t_Danish ??= toggle; break;
            case 5: t_Dutch ??= toggle; break;
            case 6: t_German ??= toggle; break;
            case 7: t_Korean ??= toggle; break;
            case 8: t_Russian ??= toggle; break;
            case 9: t_Turkish ??= toggle; break;
            case 10: t_Portuguese ??= toggle; break;
            case 11: t_Indonesian ??= toggle; break;
            case 12: t_Bengali ??= toggle; break;
            case 13: t_Telugu ??= toggle; break;
            case 14: t_Tamil ??= toggle; break;
            case 15: t_Italian ??= toggle; break;
            case 16: t_Chinese_Simplified ??= toggle; break;
            case 17: t_Chinese_Traditional ??= toggle; break;
            default: break;
        }
    }
}

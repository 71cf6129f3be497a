using System.Globalization;
using Vintrel.Engine.Tweens;
using Vintrel.Levels;

namespace Vintrel.Screens;

public sealed partial class UIController
{
    /// <summary>How long the main screen's total-levels counter takes to count up.</summary>
    public const float TotalLevelCountTime = 1f;

    private Action<int>? _showTotalLevel;
    private Tween? _totalLevelTween;

    /// <summary>
    /// Switches the total-levels counter on and counts it up from 0 to the levels available, each value followed by
    /// "+": there are always more to come.
    /// </summary>
    public void Show_TotalLevelIndicator()
    {
        panel_LevelCounter?.SetActive(true);
        _showTotalLevel ??= ShowTotalLevel;
        if (_totalLevelTween is { IsActive: true })
        {
            _totalLevelTween.Kill();
        }

        _totalLevelTween = this.TweenValue(0, AssetBundleLoader.TotalAvilableMaxLevels, TotalLevelCountTime, _showTotalLevel);
    }

    /// <summary>The screen layer's part of the start, once every controller exists.</summary>
    private void RunStartSteps()
    {
        SynkTotalCoins();
        ConnectPlayGamesAtStart();
        OnChangeLanguageAtStart();
        Show_TotalLevelIndicator();
    }

    private void ShowTotalLevel(int value)
    {
        if (txt_TotalLevel is not null)
        {
            txt_TotalLevel.Value = string.Create(CultureInfo.InvariantCulture, $"{value}+");
        }
    }

    // Sign-in to the game services arrives with them.
    private static void ConnectPlayGamesAtStart()
    {
    }

    // The language list shows the language the game starts in, and the start is reported.
    private void OnChangeLanguageAtStart() => OnChangeLanguage();
}

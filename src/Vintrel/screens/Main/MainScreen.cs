using System.Globalization;
using Vintrel.Engine;
using Vintrel.Engine.Diagnostics;
using Vintrel.Engine.Tweens;
using Vintrel.Engine.UI;
using Vintrel.Foundation;
using Vintrel.Levels;

namespace Vintrel.Screens;

/// <summary>
/// The main screen, the one a run starts on. It replaces the screen it comes back over; the back key asks whether
/// to leave the game.
/// </summary>
public sealed partial class MainScreen : ScreenModule
{
    /// <summary>How long the total-levels counter takes to count up.</summary>
    public const float TotalLevelCountTime = 1f;

    private Action<int>? _showTotalLevel;
    private Tween? _totalLevelTween;

    public MainScreen(UIController ui)
        : base(ui, ScreenOpening.Replacing)
    {
    }

    public Button? Play { get; private set; }

    public Button? Settings { get; private set; }

    public Button? Customize { get; private set; }

    /// <summary>The coin display of the top bar, which opens the coin store.</summary>
    public Button? Coins { get; private set; }

    public Button? Leaderboard { get; private set; }

    public Button? Share { get; private set; }

    public Button? Rate { get; private set; }

    public Button? MoreGames { get; private set; }

    public Button? Privacy { get; private set; }

    /// <summary>The total-levels counter.</summary>
    public Text? txt_TotalLevel { get; private set; }

    /// <summary>The panel that holds the counter.</summary>
    public GameObject? panel_LevelCounter { get; private set; }

    public override void Bind()
    {
        Play?.OnClick.AddListener(Btn_PlayClassic);
        Settings?.OnClick.AddListener(Ui.Btn_ShowSettingScreen);
        Customize?.OnClick.AddListener(Ui.Btn_CustomizeUI);
        Coins?.OnClick.AddListener(Ui.Btn_ShowCoinStore);
        Leaderboard?.OnClick.AddListener(Ui.Btn_Leaderboard);
        Share?.OnClick.AddListener(Ui.Btn_Share);
        Rate?.OnClick.AddListener(Ui.Btn_Rateus);
        MoreGames?.OnClick.AddListener(Ui.Btn_MoreGames);
        Privacy?.OnClick.AddListener(Ui.Btn_PrivacyPolicy);
    }

    /// <summary>The back key asks whether to leave the game.</summary>
    public override void Back() => Ui.ShowExitPopup();

    /// <summary>Play: the level screen in its place, its pack list built afresh.</summary>
    public void Btn_PlayClassic()
    {
        PlayButton();
        Ui.ShowLevelScreen();
    }

    /// <summary>Back on the main screen from the level screen; the counter counts up again.</summary>
    public void Show()
    {
        Open();
        Show_TotalLevelIndicator();
    }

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

        _totalLevelTween = Ui.TweenValue(0, AssetBundleLoader.TotalAvilableMaxLevels, TotalLevelCountTime, _showTotalLevel);
    }

    /// <summary>Interim for the buttons whose services have not arrived yet: the tap is heard and logged.</summary>
    public static void NotAvailableYet(string what)
    {
        PlayButton();
        Log.Info($"{what}: not available yet.");
    }

    private void ShowTotalLevel(int value)
    {
        if (txt_TotalLevel is not null)
        {
            txt_TotalLevel.Value = string.Create(CultureInfo.InvariantCulture, $"{value}+");
        }
    }
}

using System.Numerics;
using Vintrel.Engine;
using Vintrel.Foundation;
using Vintrel.Screens;

namespace Vintrel.Levels;

public sealed partial class LevelManager
{
    /// <summary>Where the skip button sits under the current level's button, and its size.</summary>
    public static readonly Vector2 SkipButtonOffset = new(0f, -55f);

    public static readonly Vector2 SkipButtonSize = new(80f, 22f);

    // The grid's buttons are made once with the screen; they are found once and only refreshed on later opens.
    private readonly List<LevelButton> _buttons = [];
    private GameObject? _buttonsOf;
    private LevelInfo? _skipLevel;
    private Action? _skipClick;

    /// <summary>
    /// Fills the grid for the pack open in <see cref="SelectedPackid"/>: each button shows its level of the loaded
    /// pack, locked past the last unlocked level. With no levels loaded the buttons stay as they were; buttons with no
    /// level of their own (a short pack) are hidden.
    /// </summary>
    public void ReindexLevelButtonsPanel()
    {
        var loader = AssetBundleLoader.Instance;
        var panel = LevelButtonsPanel;
        if (loader is null || panel is null || loader.Loadedlevels.Count == 0)
        {
            return;
        }

        var levels = loader.Loadedlevels;
        var last = UserInfo.LastUnlockedLevel;
        var pack = SelectedPackid + 1;
        if (!ReferenceEquals(_buttonsOf, panel))
        {
            _buttons.Clear();
            panel.GetComponentsInChildren(_buttons, includeInactive: true);
            _buttonsOf = panel;
        }

        for (var k = 0; k < _buttons.Count; k++)
        {
            var button = _buttons[k];
            var hasLevel = k < levels.Count;
            button.GameObject.SetActive(hasLevel);
            if (!hasLevel)
            {
                continue;
            }

            // The record is the button's own and is refreshed in place; a level is always played from a copy.
            var info = button.levelinfo ?? new LevelInfo();
            info.levelNo = k;
            info.GlobalLevelNo = GlobalLevelNumber(pack, k);
            info.SelectedPackid = pack;
            info.Refresh(levels[k], last);
            button.SetLevelButton(info);
        }
    }

    /// <summary>The skip button's tap: the skip offer, from the level screen.</summary>
    public void Btn_SkipCurrentLevel(LevelInfo levelinfo)
    {
        SoundController.Instance?.Play_Button();
        UIController.Instance?.ShowSkipLevelScreen(true);
    }

    /// <summary>Puts the skip button under <paramref name="button"/>, the current level, with one click action.</summary>
    internal void PlaceSkipButton(LevelButton button)
    {
        if (transButtonSkip is null)
        {
            return;
        }

        transButtonSkip.SetParent(button.GameObject);
        transButtonSkip.SetActive(true);
        var center = new Vector2(0.5f);
        transButtonSkip.Transform.Place(center, center, center, SkipButtonOffset, SkipButtonSize);
        transButtonSkip.SetAsLastSibling();
        _skipLevel = button.levelinfo;
        if (BtnSkipCurrentLevel is not null)
        {
            _skipClick ??= SkipClicked;
            BtnSkipCurrentLevel.OnClick.RemoveAllListeners();
            BtnSkipCurrentLevel.OnClick.AddListener(_skipClick);
        }
    }

    private void SkipClicked()
    {
        if (_skipLevel is not null)
        {
            Btn_SkipCurrentLevel(_skipLevel);
        }
    }
}

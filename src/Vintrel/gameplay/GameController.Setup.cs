using System.Numerics;
using Vintrel.Content;
using Vintrel.Engine;
using Vintrel.Engine.Diagnostics;
using Vintrel.Engine.Mathematics;
using Vintrel.Engine.UI;
using Vintrel.Foundation;
using Vintrel.Levels;
using Vintrel.Platform.Localization;

namespace Vintrel.Gameplay;

public sealed partial class GameController
{
    /// <summary>Seconds of a level outside timer mode, and with extra time.</summary>
    public const int LevelTime = 90;

    public const int LevelTimeWithExtraTime = 150;

    /// <summary>Authored height of a picture; a shorter play area scales the copies down to fit.</summary>
    public const float PictureHeight = 480f;

    /// <summary>Colour of picture 2's regions: black and all but invisible, so the plain picture shows through.</summary>
    public static readonly Color HiddenRegionColor = new(0f, 0f, 0f, 0.003f);

    /// <summary>Builds the play area for <see cref="Currentlevelinfo"/> and starts play.</summary>
    public void GenerateLevelinPlayArea()
    {
        DisableHint();
        var info = Currentlevelinfo;
        var levels = AssetBundleLoader.Instance?.Loadedlevels;
        if (info is null || levels is null || levels.Count <= info.levelNo || info.levelNo < 0)
        {
            Log.Error("Level pack load issue");
            return;
        }

        var template = levels[info.levelNo];
        if (!LevelManager.HasDifferences(template))
        {
            // A template without regions cannot be played or won; the level grid keeps such levels locked.
            Log.Error($"Level pack load issue: level {info.GlobalLevelNo} has no differences.");
            return;
        }

        ClearPlayArea();
        if (txt_CurrentLevel is not null)
        {
            txt_CurrentLevel.Value = $"{Localization?.Translate(Terms.Level) ?? Terms.Level} {info.GlobalLevelNo}";
        }

        p1 = PlaceCopy(template, part1, scrollview1);
        p2 = PlaceCopy(template, part2, scrollview2);
        var n = Math.Min(p1.ChildCount, MaxDifferences);
        var timerMode = info.CurrentLevelMode == LevelManager.LevelModes.TIMER_MODE;
        for (var i = 0; i < p1.ChildCount; i++)
        {
            var region1 = p1.GetChild(i);
            var region2 = p2.GetChild(i);
            if (i >= n)
            {
                region1.SetActive(false);
                region2.SetActive(false);
                continue;
            }

            p1child.Add(region1);
            p2child.Add(region2);
            if (region2.GetComponent<Image>() is { } patch)
            {
                patch.Color = HiddenRegionColor;
            }

            var side = MathF.Max(region1.Transform.Size.X, region1.Transform.Size.Y) + 40f;
            AddOutline(region1, i, side);
            AddOutline(region2, i, side);
            TMDiff.Add(i);
            if (timerMode)
            {
                region1.SetActive(false);
                region2.SetActive(false);
            }
        }

        info.TotalDifference = n;
        Listener?.LevelStarted();
        if (info.CurrentLevelMode == LevelManager.LevelModes.COMPUTER_MODE && info.TotalDifference % 2 == 0)
        {
            var last = info.TotalDifference - 1;
            p1child[last].SetActive(false);
            p2child[last].SetActive(false);
            info.TotalDifference--;
            TMDiff.RemoveAt(TMDiff.Count - 1);
        }

        StartClock(info);
        ResetPanel();
        TotalCompletedDifference = 0;
        TotalLife = 3;
        StopDarkmodeTween();
        transdark1?.SetActive(false);
        transdark2?.SetActive(false);
        this.StartDelayed(SetResolution, 0.1f);
        SynkHintButtonStatus();
        BonusTime.Clear();
    }

    /// <summary>Plays the same level again from the start.</summary>
    public void ReplyCurrentLevel() => GenerateLevelinPlayArea();

    /// <summary>Moves on to the next level of the pack, the first of the next cached pack, or back to the levels.</summary>
    public void LoadNextLevel()
    {
        var info = Currentlevelinfo;
        var loader = AssetBundleLoader.Instance;
        if (info is null || loader is null)
        {
            return;
        }

        if (info.levelNo < LevelManager.LevelsPerPack - 1)
        {
            info.levelNo++;
        }
        else
        {
            var next = PackNaming.BundleName(info.SelectedPackid + 1);
            if (info.SelectedPackid >= AssetBundleLoader.TotalAvailableMaxPacks || !loader.catchedlevelpack.ContainsKey(next))
            {
                Listener?.LeftForLevelList();
                return;
            }

            loader.LoadLevelPack(info.SelectedPackid + 1);
            if (loader.myLoadedBundle?.Name != next)
            {
                // The pack would not open and the one before stays loaded: its first level must not pass for this one.
                Listener?.LeftForLevelList();
                LevelManager.Instance?.ShowPackRefusal(loader.LastRefusal);
                return;
            }

            info.SelectedPackid++;
            info.levelNo = 0;
        }

        if (info.levelNo >= loader.Loadedlevels.Count)
        {
            Log.Error("Level pack load issue");
            return;
        }

        info.GlobalLevelNo++;
        info.Refresh(loader.Loadedlevels[info.levelNo], UserInfo.LastUnlockedLevel);
        GenerateLevelinPlayArea();
    }

    /// <summary>Nothing to tidy outside dark mode; in dark mode the shades stop.</summary>
    public void ResetWhenGotoLevels()
    {
        if (Currentlevelinfo?.CurrentLevelMode == LevelManager.LevelModes.DARK_MODE)
        {
            StopDarkmodeTween();
        }
    }

    /// <summary>Fits the pictures to their viewports; runs once layout has settled after set-up.</summary>
    public void SetResolution()
    {
        if (!FitPictures())
        {
            return;
        }

        if (Currentlevelinfo?.CurrentLevelMode == LevelManager.LevelModes.DARK_MODE)
        {
            transdark1?.SetActive(true);
            transdark2?.SetActive(true);
            MoveDark();
        }
    }

    /// <summary>
    /// The play screen changed its layout (a resize, side by side to stacked or back): the pictures take their new
    /// viewports' size, and running shades measure the new edges and carry on from the same place of their sweep.
    /// Markers and the hint ride on the regions, so they follow by themselves.
    /// </summary>
    public void OnPlayAreaResized()
    {
        if (FitPictures() && _darkHeld)
        {
            RemeasureDark();
        }
    }

    /// <summary>The play screen is about to change its layout: running shades note how far along they are first.</summary>
    public void OnPlayAreaResizing()
    {
        if (p1 is not null && transdark1 is { ActiveSelf: true })
        {
            HoldDark();
        }
    }

    /// <summary>
    /// Scales both copies so a picture fills its viewport's height: down in a small window, and up where a tall window
    /// gives a stacked picture more room than its authored size (the pictures are drawn at twice that size).
    /// </summary>
    private bool FitPictures()
    {
        if (p1 is null || p2 is null || p1.IsDestroyed || p2.IsDestroyed || part1 is null)
        {
            return false;
        }

        var height = part1.Transform.Size.Y;
        if (height > 0f)
        {
            var scale = height / PictureHeight;
            p1.Transform.LocalScale = new Vector3(scale, scale, 1f);
            p2.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }

        return true;
    }

    private void ClearPlayArea()
    {
        CancelHandOver();
        _countdownHeld = false;
        StopEffects();
        p1?.Destroy();
        p2?.Destroy();
        p1 = null;
        p2 = null;

        // A marker made by a hint without power was never attached to a picture, so it does not go with them.
        HintCircle?.Destroy();
        HintCircle = null;
        p1child.Clear();
        p2child.Clear();
        TMDiff.Clear();
        TotalDiffofUser = 0;
        TotalDiffofComputer = 0;
        IsClickedByComputer = false;
        HideOutcome();
    }

    private void StartClock(LevelManager.LevelInfo info)
    {
        if (info.CurrentLevelMode == LevelManager.LevelModes.TIMER_MODE)
        {
            TMCurrDiff = 0;
            ShowNextDifferenceTimerMode();
            return;
        }

        var time = LevelTime;
        if (isReplyWithAdditionalTime || isPlayWithExtraTime)
        {
            time = LevelTimeWithExtraTime;
            isReplyWithAdditionalTime = false;
            isPlayWithExtraTime = false;
        }

        ComputerFrequency = info.TotalDifference > 0 ? (time / info.TotalDifference) - 2 : 0;
        StartMainTimer(time);
    }

    private GameObject PlaceCopy(GameObject template, GameObject? parent, ScrollView? scroll)
    {
        var copy = template.Instantiate(parent ?? GameObject);
        copy.SetActive(true);
        copy.Transform.LocalScale = Vector3.One;
        copy.SetAsFirstSibling();
        copy.Transform.AnchoredPosition = Vector2.Zero;
        if (scroll is not null)
        {
            scroll.Content = copy.Transform;
        }

        return copy;
    }

    private void AddOutline(GameObject region, int partid, float side)
    {
        if (outlineTemplate is null)
        {
            return;
        }

        var marker = outlineTemplate.Instantiate(region, "Outline");
        marker.SetActive(true);
        marker.Transform.Anchor(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(side, side));
        if (marker.GetComponent<Image>() is { } image)
        {
            image.Sprite = OutlineSprite();
            var color = OutlineColor();
            image.Color = new Color(color.R, color.G, color.B, 0f);
        }

        if (marker.GetComponent<Button>() is { } button)
        {
            button.Interactable = true;
            button.OnClick.AddListener(() => Btn_DifferenceParts(partid));
        }
    }
}

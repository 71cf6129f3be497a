using System.Globalization;
using Vintrel.Engine;
using Vintrel.Engine.Mathematics;
using Vintrel.Engine.Rendering;
using Vintrel.Engine.UI;
using Vintrel.Foundation;
using Vintrel.Gameplay;
using Vintrel.Screens;

namespace Vintrel.Levels;

/// <summary>One button of the level grid: the level's number or its mode icon, its lock, and whether it is current.</summary>
public sealed class LevelButton : Component
{
    public Text? txt_LevelNumber;
    public GameObject? Modesicon;
    public Image? Img_ModesIcon;

    /// <summary>Icons by mode value; the normal mode's entry is not used, its levels show their number.</summary>
    public Sprite?[] sp_modesicons = new Sprite?[6];
    public Image? img_lockunlock;
    public Button? levelbutton;
    public Color CurrentButtonColor;
    public Color LockedButtonColor;
    public Color UnlockedButtonColor;
    public LevelManager.LevelInfo? levelinfo;

    /// <summary>Shows <paramref name="lvlinfo"/>: number or mode icon, lock colour, and the skip button when it is current.</summary>
    public void SetLevelButton(LevelManager.LevelInfo lvlinfo)
    {
        ArgumentNullException.ThrowIfNull(lvlinfo);
        levelinfo = lvlinfo;
        var mode = lvlinfo.CurrentLevelMode;
        var special = mode != LevelManager.LevelModes.NORMAL_MODE;
        Modesicon?.SetActive(special);
        if (special)
        {
            if (Img_ModesIcon is not null && (int)mode < sp_modesicons.Length)
            {
                Img_ModesIcon.Sprite = sp_modesicons[(int)mode];
            }

            SetNumber(string.Empty);
        }
        else
        {
            SetNumber(lvlinfo.GlobalLevelNo.ToString(CultureInfo.InvariantCulture));
        }

        SetColor(lvlinfo.isLocked ? LockedButtonColor : UnlockedButtonColor);
        if (levelbutton is not null)
        {
            levelbutton.Interactable = !lvlinfo.isLocked;
        }

        if (lvlinfo.iscurrentlevel)
        {
            SetColor(CurrentButtonColor);
            LevelManager.Instance?.PlaceSkipButton(this);
        }
    }

    /// <summary>The button's tap: the level becomes the one to play, on a copy so play never changes the grid.</summary>
    public void Btn_SelectLevel(int levelid)
    {
        if (levelinfo is null)
        {
            return;
        }

        SoundController.Instance?.Play_Button();
        GameController.Currentlevelinfo = new LevelManager.LevelInfo(levelinfo);
        UIController.Instance?.ShowExtraTimePopup(levelinfo.CurrentLevelMode);
    }

    protected override void OnCloned(CloneContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        txt_LevelNumber = context.Map(txt_LevelNumber);
        Modesicon = context.Map(Modesicon);
        Img_ModesIcon = context.Map(Img_ModesIcon);
        sp_modesicons = (Sprite?[])sp_modesicons.Clone();
        img_lockunlock = context.Map(img_lockunlock);
        levelbutton = context.Map(levelbutton);
        levelinfo = null;
    }

    private void SetNumber(string text)
    {
        if (txt_LevelNumber is not null)
        {
            txt_LevelNumber.Value = text;
        }
    }

    private void SetColor(Color color)
    {
        if (img_lockunlock is not null)
        {
            img_lockunlock.Color = color;
        }
    }
}

using System.Globalization;
using Vintrel.Content;
using Vintrel.Engine.Diagnostics;
using Vintrel.Foundation;
using Vintrel.Platform.Localization;
using Vintrel.Screens.Popups;

namespace Vintrel.Levels;

public sealed partial class LevelManager
{
    /// <summary>Seconds after a build before the list glides to the last unlocked tile, once the layout has settled.</summary>
    public const float CentreDelay = 0.2f;

    private Action? _centreOnLastUnlocked;

    /// <summary>
    /// Builds or refreshes the pack list: a tile per available pack (made once, reused after), its name, state and
    /// lock, the coming-soon entry last, and the grid closed. The list then centres on the last unlocked tile.
    /// </summary>
    public void GenerateLevelPackButtons()
    {
        LastUnlockedPack = 0;
        CloseGrid();
        AssetBundleLoader.Instance?.CheckAhead(UserInfo.LastUnlockedPack);
        var count = AssetBundleLoader.TotalAvailableMaxPacks;
        for (var i = 0; i < count; i++)
        {
            if (!RefreshTile(i))
            {
                return;
            }

            if (i < UserInfo.LastUnlockedPack)
            {
                LastUnlockedPack = i;
            }
        }

        transComingsoonpack?.SetAsLastSibling();
        _centreOnLastUnlocked ??= CentreOnLastUnlocked;
        this.StartDelayed(_centreOnLastUnlocked, CentreDelay);
    }

    /// <summary>
    /// The tap of tile <paramref name="packid"/> (0-based): a pack not on the device asks to be downloaded; one that is
    /// opens its grid right under the tile, and tapping the open tile again rebuilds the grid in place.
    /// </summary>
    public void Btn_LevelPack(int packid)
    {
        SoundController.Instance?.Play_Button();
        transButtonSkip?.SetActive(false);
        if ((uint)packid >= (uint)levelpacks.Count)
        {
            return;
        }

        var tile = levelpacks[packid];
        if (tile.levelpackstate is not (LevelPack.LEVELPACKSTATE.CATCHED or LevelPack.LEVELPACKSTATE.DEFAULT))
        {
            var title = string.Create(CultureInfo.InvariantCulture, $"{Translate(Terms.DownloadPack)}{packid + 1}");
            KZ_Popup.Instance?.ShowCustompopup(title, Translate(Terms.DownloadPackMessage), KZ_Popup.PopupButtons.OKCANCEL, tile.Btn_DownloadLevelpackOperation, null);
            return;
        }

        SelectedPackid = packid;
        if (lastSelectedpackid != packid && (uint)lastSelectedpackid < (uint)levelpacks.Count)
        {
            levelpacks[lastSelectedpackid].SetArrowState(false);
        }

        tile.SetArrowState(true);
        LevelButtonsPanel?.SetActive(false);
        if (LevelButtonsPanel is not null)
        {
            LevelButtonsPanel.SiblingIndex = packid + 1;
        }

        var loader = AssetBundleLoader.Instance;
        loader?.LoadLevelPack(packid + 1);

        // A pack that failed to open leaves the previous pack loaded: its levels must not pass for this pack's.
        if (loader?.myLoadedBundle?.Name != PackNaming.BundleName(packid + 1))
        {
            Log.Error($"Level pack {packid + 1} could not be opened; its grid stays closed.");
            tile.SetArrowState(false);
            lastSelectedpackid = packid;
            ShowPackRefusal(loader?.LastRefusal);
            return;
        }

        ReindexLevelButtonsPanel();
        LevelButtonsPanel?.SetActive(true);
        lastSelectedpackid = packid;
    }

    /// <summary>
    /// Tells the player about a pack that would not open, with the popup: a built-in one cannot be played until the
    /// game is reinstalled; a downloaded one has been removed, and its tile offers the download again.
    /// </summary>
    public void ShowPackRefusal(PackRefusal? refusal)
    {
        if (refusal is null)
        {
            return;
        }

        var index = refusal.Pack - 1;
        if (refusal.Removed && (uint)index < (uint)levelpacks.Count)
        {
            levelpacks[index].SetLevelpackState(LevelPack.LEVELPACKSTATE.UNCATCHED);
        }

        var message = refusal.BuiltIn ? Terms.DamagedBuiltInPackMessage : refusal.Removed ? Terms.DamagedDownloadMessage : Terms.DamagedPackMessage;
        var title = string.Create(CultureInfo.InvariantCulture, $"{Translate(Terms.DamagedPack)}{refusal.Pack}");
        KZ_Popup.Instance?.ShowCustompopup(title, Translate(message), KZ_Popup.PopupButtons.OK, null, null);
    }

    /// <summary>Makes tile <paramref name="index"/> (0-based) if it is not there yet and shows its name, state and lock.</summary>
    private bool RefreshTile(int index)
    {
        var tile = index < levelpacks.Count ? levelpacks[index] : MakeTile(index);
        if (tile is null)
        {
            return false;
        }

        if (tile.txt_packname is not null)
        {
            tile.txt_packname.Value = string.Create(CultureInfo.InvariantCulture, $"{Translate(Terms.Pack)} {index + 1}");
        }

        tile.levelpackid = index + 1;
        tile.SetLevelpackState(StateOf(index, tile, AssetBundleLoader.Instance));
        tile.SetLockState(index >= UserInfo.LastUnlockedPack);
        return true;
    }

    private static LevelPack.LEVELPACKSTATE StateOf(int index, LevelPack tile, AssetBundleLoader? loader)
    {
        if (index < AssetBundleLoader.BuiltInPacks)
        {
            return LevelPack.LEVELPACKSTATE.DEFAULT;
        }

        if (loader is not null && loader.catchedlevelpack.ContainsKey(PackNaming.BundleName(index + 1)))
        {
            return LevelPack.LEVELPACKSTATE.CATCHED;
        }

        // A download still running keeps its spinner through a rebuild.
        return tile.levelpackstate == LevelPack.LEVELPACKSTATE.DOWNLOADING
            ? LevelPack.LEVELPACKSTATE.DOWNLOADING
            : LevelPack.LEVELPACKSTATE.UNCATCHED;
    }

    private LevelPack? MakeTile(int index)
    {
        if (packTemplate is null || transLevelPackContent is null)
        {
            Log.Error("The level screen has no pack tile to copy.");
            return null;
        }

        var copy = packTemplate.Instantiate(transLevelPackContent, string.Create(CultureInfo.InvariantCulture, $"Pack{index + 1}"));
        copy.SetActive(true);
        var tile = copy.GetComponent<LevelPack>()!;
        levelpacks.Add(tile);

        // Only a new tile is wired, so each keeps exactly one click action however often the list is rebuilt.
        tile.BtnPack?.OnClick.AddListener(() => Btn_LevelPack(index));
        return tile;
    }

    private void CloseGrid()
    {
        LevelButtonsPanel?.SetActive(false);
        if ((uint)lastSelectedpackid < (uint)levelpacks.Count && levelpacks[lastSelectedpackid].isLevelButtonsPanelOpen)
        {
            levelpacks[lastSelectedpackid].SetArrowState(false);
        }
    }

    private void CentreOnLastUnlocked()
    {
        if ((uint)LastUnlockedPack < (uint)levelpacks.Count)
        {
            packListScroll?.CenterOnItem(levelpacks[LastUnlockedPack].Transform);
        }
    }
}

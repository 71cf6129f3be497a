using Vintrel.Engine;
using Vintrel.Engine.Animation;
using Vintrel.Engine.Diagnostics;
using Vintrel.Engine.Rendering;
using Vintrel.Engine.UI;

namespace Vintrel.Levels;

/// <summary>
/// One tile of the pack list: the pack's name, a lock or an arrow, and the operation control whose icon says what a
/// tap on it does (download, delete, or nothing for a built-in pack). The lock only stops the tile opening its
/// grid; the operation control works on a locked tile too.
/// </summary>
public sealed class LevelPack : Component
{
    /// <summary>Where a pack stands on this device.</summary>
    public enum LEVELPACKSTATE
    {
        DEFAULT = 0,
        CATCHED = 1,
        UNCATCHED = 2,
        DOWNLOADING = 3,
    }

    public LEVELPACKSTATE levelpackstate;
    public Button? BtnPack;
    public Button? BtnLevelpackOperation;
    public Text? txt_packname;
    public StatePlayer? iconAnimation;
    public StatePlayer? AnimDownloader;
    public Image? img_Lock;
    public Sprite? sp_lock;
    public Sprite? sp_arrow;
    public Sprite? sp_delete;
    public Sprite? sp_download;
    public Sprite? sp_syncronize;
    public int levelpackid;
    public Image? img_Lvlpackoperation;
    public Text? txt_DownloadProgress;
    public bool isLevelButtonsPanelOpen;

    private Action? _operation;

    public void SetLevelpackState(LEVELPACKSTATE _state)
    {
        levelpackstate = _state;
        var control = BtnLevelpackOperation?.GameObject ?? img_Lvlpackoperation?.GameObject;
        control?.SetActive(_state != LEVELPACKSTATE.DEFAULT);
        if (txt_DownloadProgress is not null && _state != LEVELPACKSTATE.DOWNLOADING)
        {
            txt_DownloadProgress.Value = string.Empty;
        }

        switch (_state)
        {
            case LEVELPACKSTATE.CATCHED:
                ShowOperation(sp_delete);
                break;
            case LEVELPACKSTATE.UNCATCHED:
                ShowOperation(sp_download);
                break;
            case LEVELPACKSTATE.DOWNLOADING:
                ShowOperation(sp_syncronize);
                AnimDownloader?.Play("spin");
                break;
            case LEVELPACKSTATE.DEFAULT:
            default:
                break;
        }
    }

    /// <summary>True locks the tile: it ignores taps and shows the lock; false shows the arrow and opens on a tap.</summary>
    public void SetLockState(bool state)
    {
        if (BtnPack is not null)
        {
            BtnPack.Interactable = !state;
        }

        if (img_Lock is not null)
        {
            img_Lock.Sprite = state ? sp_lock : sp_arrow;
        }
    }

    /// <summary>True turns the arrow to the open grid below the tile; false turns it back.</summary>
    public void SetArrowState(bool state)
    {
        iconAnimation?.Play(state ? "In" : "Out");
        isLevelButtonsPanelOpen = state;
    }

    /// <summary>The operation control's tap.</summary>
    /// <remarks>Downloads and deletions arrive with the pack server; until then the tap is only logged.</remarks>
    public void Btn_DownloadLevelpackOperation()
    {
        Log.Info($"Btn_DownloadLevelpackOperation(){levelpackid}");
        Log.Info($"Level pack {levelpackid} ({levelpackstate}): downloading and deleting packs are not available yet.");
    }

    protected override void OnCreate()
    {
        _operation = Btn_DownloadLevelpackOperation;
        BtnLevelpackOperation?.OnClick.AddListener(_operation);
    }

    protected override void OnCloned(CloneContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        BtnPack = context.Map(BtnPack);
        BtnLevelpackOperation = context.Map(BtnLevelpackOperation);
        txt_packname = context.Map(txt_packname);
        iconAnimation = context.Map(iconAnimation);
        AnimDownloader = context.Map(AnimDownloader);
        img_Lock = context.Map(img_Lock);
        img_Lvlpackoperation = context.Map(img_Lvlpackoperation);
        txt_DownloadProgress = context.Map(txt_DownloadProgress);
        _operation = null;
    }

    private void ShowOperation(Sprite? sprite)
    {
        if (img_Lvlpackoperation is not null)
        {
            img_Lvlpackoperation.Sprite = sprite;
        }
    }
}

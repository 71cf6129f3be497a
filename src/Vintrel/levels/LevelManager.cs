using Vintrel.Engine;
using Vintrel.Engine.UI;
using Vintrel.Foundation;
using Vintrel.Platform.Localization;
using Vintrel.Screens;

namespace Vintrel.Levels;

/// <summary>
/// The level catalogue on the level screen: one tile per available pack, a coming-soon entry last, and the 25-level
/// grid opened under the tile tapped last, with a skip button beside the current level.
/// </summary>
public sealed partial class LevelManager : SceneController<LevelManager>
{
    /// <summary>The inactive tile every pack tile is copied from.</summary>
    public GameObject? packTemplate;

    /// <summary>The list's content: the tiles, the grid and the coming-soon entry, in that order of meaning.</summary>
    public GameObject? transLevelPackContent;

    /// <summary>The grid; its children are the level buttons, one per level of a pack.</summary>
    public GameObject? LevelButtonsPanel;

    public GameObject? transComingsoonpack;

    /// <summary>The tiles made so far; the index is the 0-based pack index.</summary>
    public readonly List<LevelPack> levelpacks = [];

    public GameObject? transButtonSkip;
    public Button? BtnSkipCurrentLevel;

    /// <summary>0-based index of the last unlocked tile, found while the list is built.</summary>
    public int LastUnlockedPack;

    /// <summary>0-based index of the tile opened last.</summary>
    public int lastSelectedpackid;

    /// <summary>0-based index of the pack open in the grid.</summary>
    public static int SelectedPackid
    {
        get => CatalogueState.Current.SelectedPackid;
        set => CatalogueState.Current.SelectedPackid = value;
    }

    /// <summary>Centres the list on a tile.</summary>
    public ScrollEnsureVisible? packListScroll;

    /// <summary>Where the tiles' names are translated; none shows the terms.</summary>
    public ILocalization? Localization { get; set; }

    private string Translate(string term) => Localization?.Translate(term) ?? term;
}

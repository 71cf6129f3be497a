using System.Globalization;
using Vintrel.Engine.Mathematics;
using Vintrel.Engine.Rendering;

namespace Vintrel.Gameplay;

/// <summary>
/// What play writes on the progress panel and the outline look. The customization has only shape 0 (the ring) and one
/// colour so far, so every stored choice draws as those.
/// </summary>
public sealed partial class GameController
{
    /// <summary>The outline sprite of shape 0, a ring; the play screen makes it.</summary>
    public Sprite? DefaultOutlineSprite { get; set; }

    private Sprite? OutlineSprite() => DefaultOutlineSprite;

    private static Color OutlineColor() => Color.White;

    private static DifferenceManager.DiffernceData? Row(int id)
    {
        var rows = DifferenceManager.Instance?.difference;
        return rows is not null && (uint)id < (uint)rows.Count ? rows[id] : null;
    }

    private static void ResetPanel() => DifferenceManager.Instance?.SetDifferenceUIInitialState();

    private static void MarkRow(int row, bool byComputer) => DifferenceManager.Instance?.SynkCurrentDifferenceState(row, byComputer);

    private static void SetUserCount(int count)
    {
        if (DifferenceManager.Instance?.txt_userDiff is { } text)
        {
            text.Value = count.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static void SetComputerCount(int count)
    {
        if (DifferenceManager.Instance?.txt_comDiff is { } text)
        {
            text.Value = count.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>A timer-mode difference that ran out: its row empties and asks again.</summary>
    private static void SkipRow(int id)
    {
        ShowRowTime(id, string.Empty, 0f);
        SetQuestionMark(id, true);
    }

    private static void ShowRowTime(int id, string seconds, float fill)
    {
        if (Row(id) is not { } row)
        {
            return;
        }

        if (row.txt_Time is { } text)
        {
            text.Value = seconds;
        }

        if (row.img_Timer is { } timer)
        {
            timer.FillAmount = fill;
        }
    }

    private static void SetQuestionMark(int id, bool shown) => Row(id)?.objQuestionmark?.SetActive(shown);
}

using Vintrel.Engine.Mathematics;
using Vintrel.Engine.Rendering;
using Vintrel.Engine.UI;

namespace Vintrel.Gameplay;

// PENDING-MERGE: bridges to the progress panel until it lands; the customization has only shape 0 (the ring) and
// one colour so far, so every stored choice draws as that.
public sealed partial class GameController
{
    /// <summary>The outline sprite of shape 0, a ring; the play screen makes it.</summary>
    public Sprite? DefaultOutlineSprite { get; set; }

    private Sprite? OutlineSprite() => Screens.ThemeController.SelectedShape >= 0 ? DefaultOutlineSprite : null;

    private static Color OutlineColor() => Color.White;

    private void ResetPanel()
    {
    }

    private void MarkRow(int row, bool byComputer)
    {
    }

    private void SetUserCount(int count)
    {
    }

    private void SetComputerCount(int count)
    {
    }

    private void SkipRow(int id)
    {
    }

    private void ShowRowTime(int id, string seconds, float fill)
    {
    }

    private void SetQuestionMark(int id, bool shown)
    {
    }
}

namespace Vintrel.Engine.Desktop.Text;

/// <summary>
/// Which regional CJK face is tried first. Han characters shared by the four languages are drawn differently in each,
/// so a Japanese text must not pick up the Chinese forms just because they come first.
/// </summary>
public enum CjkRegion
{
    Japanese,
    Korean,
    SimplifiedChinese,
    TraditionalChinese,
}

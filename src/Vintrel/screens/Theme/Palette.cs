using Vintrel.Engine.Mathematics;

namespace Vintrel.Screens.Theme;

/// <summary>The one palette of the game: deep blues behind, warm yellow for coins and primary actions, coral for
/// warnings and lives, mint for success.</summary>
public static class Palette
{
    public static readonly Color BackgroundTop = Color.FromHex("#22367A");
    public static readonly Color Background = Color.FromHex("#1A2A5E");
    public static readonly Color BackgroundDeep = Color.FromHex("#121D45");
    public static readonly Color Panel = Color.FromHex("#F7F4EC");
    public static readonly Color PanelInk = Color.FromHex("#1A2A5E");
    public static readonly Color Primary = Color.FromHex("#FFC940");
    public static readonly Color PrimaryEdge = Color.FromHex("#D99A1E");
    public static readonly Color Coral = Color.FromHex("#FF6B6B");
    public static readonly Color CoralEdge = Color.FromHex("#D1484F");
    public static readonly Color Mint = Color.FromHex("#4ED6A6");
    public static readonly Color MintEdge = Color.FromHex("#2FA67E");
    public static readonly Color Ink = Color.FromHex("#FFFFFF");
    public static readonly Color InkSoft = Color.FromHex("#C9D3F2");
    public static readonly Color Shadow = new(0.02f, 0.04f, 0.12f, 0.45f);
}

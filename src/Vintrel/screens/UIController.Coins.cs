using System.Globalization;
using Vintrel.Engine.Tweens;
using Vintrel.Engine.UI;
using Vintrel.Foundation;

namespace Vintrel.Screens;

/// <summary>The coin displays of every screen, kept at the balance.</summary>
public sealed partial class UIController
{
    /// <summary>Seconds a visible coin display counts to a new balance.</summary>
    public const float CoinCountSeconds = 1f;

    /// <summary>Every coin display of every screen.</summary>
    public readonly List<Text> txt_totalcoins = [];

    /// <summary>
    /// Brings every coin display to the balance: a visible one counts there over a second from what it shows, a
    /// hidden one is simply written, so it is right when it next appears.
    /// </summary>
    public void SynkTotalCoins()
    {
        var coins = UserInfo.TotalCoins;
        var text = coins.ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < txt_totalcoins.Count; i++)
        {
            var display = txt_totalcoins[i];
            if (!display.GameObject.ActiveInHierarchy)
            {
                display.Value = text;
                continue;
            }

            var shown = int.TryParse(display.Value.AsSpan().Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : coins;
            display.TweenValue(shown, coins, CoinCountSeconds, value => display.Value = value.ToString(CultureInfo.InvariantCulture));
        }
    }
}

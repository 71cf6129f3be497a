using System.Globalization;
using Vintrel.Engine;
using Vintrel.Engine.UI;
using Vintrel.Foundation;

namespace Vintrel.Screens;

/// <summary>
/// Keeps a coin display showing the player's balance while it is visible. The count-up animation of the coin
/// displays comes with the stores; this keeps every display right in the meantime.
/// </summary>
public sealed class CoinCounterText : Component
{
    private Action<int>? _onChanged;

    protected override void OnEnable()
    {
        _onChanged ??= Show;
        UserInfo.CoinsChanged += _onChanged;
        Show(UserInfo.TotalCoins);
    }

    protected override void OnDisable() => UserInfo.CoinsChanged -= _onChanged;

    protected override void OnCloned(CloneContext context) => _onChanged = null;

    private void Show(int coins)
    {
        if (GetComponent<Text>() is { } text)
        {
            text.Value = coins.ToString(CultureInfo.InvariantCulture);
        }
    }
}

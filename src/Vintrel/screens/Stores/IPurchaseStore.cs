namespace Vintrel.Screens;

/// <summary>
/// A store that sells the coin store's paid packs for real money. The desktop build has none: with no store set the
/// paid packs tell the player so instead of selling anything.
/// </summary>
public interface IPurchaseStore
{
    /// <summary>Whether purchases can be made now (the store is reachable and signed in).</summary>
    bool IsAvailable { get; }

    /// <summary>The localized price of <paramref name="productId"/> as the store shows it, or none when unknown.</summary>
    string? PriceOf(string productId);

    /// <summary>
    /// Starts buying <paramref name="productId"/>; <paramref name="completed"/> is called once on the main thread with
    /// true when the purchase went through and false when it failed or was cancelled.
    /// </summary>
    void Purchase(string productId, Action<bool> completed);
}

/// <summary>One paid pack of the coin store: the store's product id and the coins it pays.</summary>
public readonly record struct CoinPack(string ProductId, int Coins)
{
    /// <summary>Packs 1 to 3 of the coin store, in store order (pack 0 is the video).</summary>
    public static readonly CoinPack[] Paid =
    [
        new("coins_500", 500),
        new("coins_1200", 1200),
        new("coins_3000", 3000),
    ];
}

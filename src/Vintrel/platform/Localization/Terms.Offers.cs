namespace Vintrel.Platform.Localization;

/// <summary>Terms of the outcome screens, offers, stores and popups.</summary>
public static partial class Terms
{
    private static readonly string[] OfferTerms =
    [
    ];
}

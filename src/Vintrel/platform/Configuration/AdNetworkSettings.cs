using System.Globalization;

namespace Vintrel.Platform.Configuration;

/// <summary>How often the local ad network has a rewarded break ready.</summary>
public enum AdFill
{
    /// <summary>Every load fills.</summary>
    Always,

    /// <summary>No load ever fills: the game's no-video path.</summary>
    Never,

    /// <summary>Each load fills with <see cref="AdNetworkSettings.FillProbability"/>.</summary>
    Probability,
}

/// <summary>
/// The local ad network's tuning, from the "Ads" section of the settings. Every key is optional: a build without the
/// section has a break ready at start and again two seconds after each one.
/// </summary>
public sealed record AdNetworkSettings
{
    public const string Section = "Ads";
    public const float MaxSeconds = 60f;

    public AdFill Fill { get; init; } = AdFill.Always;

    /// <summary>Chance from 0 to 1 that a load fills, with <see cref="AdFill.Probability"/>.</summary>
    public double FillProbability { get; init; } = 1.0;

    /// <summary>Seconds a load takes after each break (and between unfilled loads).</summary>
    public float LoadDelaySeconds { get; init; } = 2f;

    /// <summary>Seconds a break runs before its reward is earned.</summary>
    public float BreakSeconds { get; init; } = 5f;

    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"Fill = {Fill}, FillProbability = {FillProbability}, LoadDelaySeconds = {LoadDelaySeconds}, BreakSeconds = {BreakSeconds}");
}

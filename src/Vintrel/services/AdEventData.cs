namespace Vintrel.Services;

/// <summary>The placement a rewarded video was shown at and the reward the network configured for it.</summary>
public sealed record AdPlacement(string PlacementName, string RewardName, int RewardAmount);

/// <summary>A failure the ad network reports: its code and description.</summary>
public sealed record AdError(int Code, string Description)
{
    public override string ToString() => $"{Code}: {Description}";
}

/// <summary>What the network knows about one shown ad: a short text form and its full data string.</summary>
public sealed record AdImpression(string AdUnit, string AdNetwork, string AllData)
{
    public override string ToString() => $"{AdUnit} from {AdNetwork}";
}

namespace Vintrel.Generator.Planning;

/// <summary>How many differences a level wants and which difficulties suit its mode.</summary>
internal sealed record PlanRequest(int Count, float EasyWeight, float MediumWeight, float HardWeight)
{
    public float WeightOf(Difficulty d) => d switch
    {
        Difficulty.Easy => EasyWeight,
        Difficulty.Medium => MediumWeight,
        _ => HardWeight,
    };
}

using Vintrel.Tests.Levels;

namespace Vintrel.Tests.Gameplay;

/// <summary>A table over the shipped packs; skipped where the build has not put them beside the tests.</summary>
public sealed class BuiltInPacksTheoryAttribute : TheoryAttribute
{
    public BuiltInPacksTheoryAttribute()
    {
        Skip = new BuiltInPacksFactAttribute().Skip;
    }
}

using Vintrel.Generator.Core;
using Vintrel.Generator.Themes;

namespace Vintrel.Generator.Output;

/// <summary>Everything that decides one level, fixed before any level is generated so threads cannot change it.</summary>
internal sealed record LevelRecipe(int Pack, int Index, ulong Seed, LevelMode Mode, Theme Theme, int Layout)
{
    public string Name => $"Level {Index + 1:00}{LevelModes.Marker(Mode)}";

    public string Folder => $"levels/{Index:00}";

    public string LayoutName => Theme.Layouts[Layout];
}

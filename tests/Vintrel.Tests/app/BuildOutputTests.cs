using System.Runtime.InteropServices;

namespace Vintrel.Tests.App;

public sealed class BuildOutputTests
{
    /// <summary>
    /// A package from a newer major than the runtime brings its own copies of framework assemblies (System.Text.Json
    /// and the like) into the game's output, where they shadow the shared framework's: megabytes shipped for nothing
    /// and two versions of one assembly to reason about.
    /// </summary>
    [Fact]
    public void The_output_carries_no_copy_of_an_assembly_the_runtime_provides()
    {
        var framework = RuntimeEnvironment.GetRuntimeDirectory();
        Assert.True(File.Exists(Path.Combine(framework, "System.Text.Json.dll")), $"no framework at {framework}");
        Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "Vintrel.dll")), "the game is not in the test output");

        var shadowing = Directory.GetFiles(AppContext.BaseDirectory, "*.dll")
            .Select(Path.GetFileName)
            .Where(name => File.Exists(Path.Combine(framework, name!)))
            .ToList();

        Assert.Empty(shadowing);
    }
}

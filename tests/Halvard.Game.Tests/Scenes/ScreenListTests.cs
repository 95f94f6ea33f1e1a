/*
 * Holds the README to the scenes registered with the engine: a scene added without a mention there
 * fails the test, and the message names it.
 */
using Halvard.Game.Scenes;
using Halvard.Tests;

namespace Halvard.Game.Tests.Scenes;

public class ScreenListTests
{
    [Fact]
    public void The_readme_lists_every_scene_the_command_line_can_open()
    {
        using var run = new TestRun();
        GameScenes.RegisterAll(run.Engine);
        string readme = File.ReadAllText(Path.Combine(RepositoryRoot(), "README.md"));
        // The name must stand between backticks, so a scene whose name is only part of a longer
        // one is still reported as missing.
        string[] missing = [.. run.Engine.Scenes.Names.Where(n => !readme.Contains("`" + n + "`", StringComparison.Ordinal))];
        Assert.True(missing.Length == 0, "Not in the README's scene list: " + string.Join(", ", missing));
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test's output folder until a folder holds the solution file.
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Halvard.sln")))
            {
                return d.FullName;
            }
        }

        throw new DirectoryNotFoundException("The repository's root (Halvard.sln) is not above " + AppContext.BaseDirectory);
    }
}

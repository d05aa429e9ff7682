/*
 * Finds the checkout root once, by walking up from the test binaries to the first folder that
 * holds Stockyard.slnx, so tests can reach its files whatever the working directory is.
 */
namespace Stockyard.Desktop.Tests;

internal static class RepositoryPaths
{
    /// <summary>The checkout's root, found upwards from the test binaries.</summary>
    public static string Root { get; } = FindRoot();

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Stockyard.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException($"No Stockyard.slnx above {AppContext.BaseDirectory}.");
    }
}

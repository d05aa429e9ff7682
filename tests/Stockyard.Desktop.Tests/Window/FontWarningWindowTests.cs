/*
 * Runs the game from a throwaway copy of its own folder whose font file holds junk bytes, and
 * checks that error output reports the problem although no verbose flag is passed. CopyGame builds
 * the copy, the test spoils one file in it, and a three-frame run must still end with exit code 0.
 */
using Stockyard.Desktop.Rendering;
using Stockyard.Desktop.Tests.Launch;

namespace Stockyard.Desktop.Tests.Window;

/// <summary>A font the window cannot read is something a player is told without asking for --verbose.</summary>
[Collection(WindowTests.Collection)]
public class FontWarningWindowTests
{
    [WindowFact]
    public void AnUnreadableFontIsWarnedOnTheConsole()
    {
        var copy = Path.Combine(Path.GetTempPath(), $"stockyard-badfont-{Environment.ProcessId}");
        try
        {
            // Spoiling the font in a copy leaves the shared output folder, which other tests run
            // from, untouched.
            CopyGame(AppContext.BaseDirectory, copy);
            var fonts = Path.Combine(copy, "content", "fonts");
            File.WriteAllBytes(Path.Combine(fonts, FontSource.FileName), [.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 37))]);

            // Declared inside the try, so the process is disposed before the finally block deletes
            // the folder it runs in.
            using var game = GameProcess.StartIn(copy, false, "--windowed", "--frames", "3");
            var code = game.WaitForExit(TimeSpan.FromSeconds(60));
            Assert.True(code == 0, game.Errors);
            Assert.Contains("the font", game.Errors, StringComparison.Ordinal);
            Assert.Contains("the UI font", game.Errors, StringComparison.Ordinal);
            Assert.Contains("did not load", game.Errors, StringComparison.Ordinal);
        }
        finally
        {
            if (Directory.Exists(copy))
            {
                Directory.Delete(copy, recursive: true);
            }
        }
    }

    private static void CopyGame(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            // The path relative to the source root keeps subfolders such as content/fonts in place
            // under the target.
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }
}

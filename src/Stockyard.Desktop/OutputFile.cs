namespace Stockyard.Desktop;

/// <summary>Checks a file the command line asks the game to write, before anything is played.</summary>
internal static class OutputFile
{
    /// <summary>Why <paramref name="path"/> cannot be written, or null when it can (nothing is left behind).</summary>
    public static string? Problem(string option, string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{option}: '{path}' is not a file name.";
        }

        if (Directory.Exists(full))
        {
            return $"{option}: {path} is a folder; give a file name.";
        }

        var folder = Path.GetDirectoryName(full);
        if (folder is not null && !Directory.Exists(folder))
        {
            return $"{option}: cannot write {path}: the folder {folder} does not exist.";
        }

        try
        {
            // open for writing without changing an existing file; a new one is removed again
            using var stream = File.Exists(full)
                ? new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite)
                : new FileStream(full, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return $"{option}: cannot write {path}: permission denied.";
        }
        catch (IOException e)
        {
            return $"{option}: cannot write {path}: {e.Message}";
        }
    }
}

namespace Stockyard.Desktop;

/// <summary>Checks a file the command line asks the game to write, before anything is played.</summary>
internal static class OutputFile
{
    /// <summary>Two options naming one file where one of them writes it (the game would overwrite what it reads), or null.</summary>
    public static string? Clash(DesktopOptions options)
    {
        (string Option, string? Path, bool Writes)[] files =
        [
            ("--level", options.LevelFile, false), ("--input", options.InputFile, false),
            ("--screenshot", options.Screenshot, true), ("--trace", options.TraceFile, true), ("--record", options.RecordFile, true), ("--log", options.LogFile, true),
        ];
        for (var i = 0; i < files.Length; i++)
        {
            for (var j = i + 1; j < files.Length; j++)
            {
                if (files[j].Writes && files[i].Path is { } a && files[j].Path is { } b && Same(a, b))
                {
                    return $"{files[j].Option} and {files[i].Option} name the same file, {b}: give another file to {files[j].Option}.";
                }
            }
        }

        return null;
    }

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

    private static bool Same(string a, string b)
    {
        try
        {
            return Path.GetFullPath(a) == Path.GetFullPath(b);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }
}

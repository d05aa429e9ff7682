/*
 * Starts the built game under the dotnet host, gathers its two output streams and lets tests wait
 * for lines or for its end. Start and StartIn prepare the start information and the constructor
 * launches it; Run wraps the whole life of one game into a single call. Reader callbacks add lines
 * under the lock of the list they fill and wake waiters. WaitForLine and WaitForExit may replace a
 * process whose display was refused, which empties the collected output, so both lists describe
 * the latest launch. The owner must dispose the object, which kills a game still running.
 */
using System.Diagnostics;

namespace Stockyard.Desktop.Tests.Launch;

/// <summary>
/// The built game run as its own process, with its output collected line by line. A starved virtual
/// display can refuse the window's connection outright; the game is then started again (twice at most).
/// </summary>
internal sealed class GameProcess : IDisposable
{
    /// <summary>
    /// Looked for in both streams; a refusal worded differently counts as an ordinary exit and
    /// brings no restart.
    /// </summary>
    private const string DisplayRefused = "Failed to open display";
    private const int MaxRestarts = 2;

    /// <summary>
    /// Kept so that a restart uses the same arguments and environment as the first launch.
    /// </summary>
    private readonly ProcessStartInfo info;
    private readonly List<string> output = [];
    private readonly List<string> errors = [];
    /// <summary>
    /// Replaced on a restart, so Id and HasExited speak of the latest launch and an Id read earlier
    /// may be out of date.
    /// </summary>
    private Process process;
    private int restarts;

    private GameProcess(ProcessStartInfo info)
    {
        this.info = info;
        process = Launch();
    }

    public string Output
    {
        get
        {
            lock (output)
            {
                return string.Join('\n', output);
            }
        }
    }

    public string Errors
    {
        get
        {
            lock (errors)
            {
                return string.Join('\n', errors);
            }
        }
    }

    public int Id => process.Id;

    public bool HasExited => process.HasExited;

    /// <summary>Starts the game; <paramref name="withoutDisplay"/> removes DISPLAY from its environment.</summary>
    public static GameProcess Start(bool withoutDisplay, params string[] args) => StartIn(AppContext.BaseDirectory, withoutDisplay, args);

    /// <summary>Starts a copy of the game kept in <paramref name="directory"/>.</summary>
    public static GameProcess StartIn(string directory, bool withoutDisplay, params string[] args)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetTempPath(),
        };
        info.ArgumentList.Add(Path.Combine(directory, "stockyard.dll"));
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        if (withoutDisplay)
        {
            info.Environment.Remove("DISPLAY");
            // The Wayland variable goes too, so a Wayland session cannot stand in for the missing
            // X display.
            info.Environment.Remove("WAYLAND_DISPLAY");
        }

        return new GameProcess(info);
    }

    /// <summary>Runs the game to its end and returns its exit code.</summary>
    public static (int Code, string Output, string Errors) Run(bool withoutDisplay, params string[] args)
    {
        using var game = Start(withoutDisplay, args);
        var code = game.WaitForExit(TimeSpan.FromSeconds(60));
        return (code, game.Output, game.Errors);
    }

    public int WaitForExit(TimeSpan timeout)
    {
        while (true)
        {
            // The full timeout applies to each launch: with 60 s and two restarts the call can
            // last up to about 180 s.
            if (!process.WaitForExit(timeout))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"The game did not finish in {timeout.TotalSeconds} s.\n{Output}\n{Errors}");
            }

            // let the asynchronous readers drain
            process.WaitForExit();
            if (!RestartIfRefused())
            {
                return process.ExitCode;
            }
        }
    }

    /// <summary>Waits until <paramref name="count"/> lines containing <paramref name="text"/> are printed.</summary>
    public bool WaitForLines(string text, int count, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (output)
        {
            // Counts lines, not occurrences, so a line holding the text twice counts once. Unlike
            // WaitForLine, this wait does not restart a refused game; it returns false once the
            // process has ended.
            while (output.Count(l => l.Contains(text, StringComparison.Ordinal)) < count)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || process.HasExited)
                {
                    return false;
                }

                Monitor.Wait(output, TimeSpan.FromMilliseconds(Math.Min(200, left.TotalMilliseconds)));
            }

            return true;
        }
    }

    /// <summary>Waits until a line containing <paramref name="text"/> is printed; false when the time runs out or the game ends first.</summary>
    public bool WaitForLine(string text, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (output)
        {
            while (!output.Exists(l => l.Contains(text, StringComparison.Ordinal)))
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || process.HasExited)
                {
                    // A restart is tried only while time is left, and the deadline is not moved,
                    // so the new launch has just the remainder of the caller's timeout.
                    if (left > TimeSpan.Zero && ExitedRefused())
                    {
                        // RestartIfRefused waits for the readers to finish, and they need this
                        // lock to add their last lines; holding it here could deadlock. It is
                        // taken again in the finally block because the surrounding lock statement
                        // releases it on leaving.
                        Monitor.Exit(output);
                        try
                        {
                            RestartIfRefused();
                        }
                        finally
                        {
                            Monitor.Enter(output);
                        }

                        continue;
                    }

                    return output.Exists(l => l.Contains(text, StringComparison.Ordinal));
                }

                // The game's exit sends no pulse, so waits are capped at 200 ms to notice it.
                Monitor.Wait(output, TimeSpan.FromMilliseconds(Math.Min(200, left.TotalMilliseconds)));
            }

            return true;
        }
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        process.Dispose();
    }

    private Process Launch()
    {
        var p = Process.Start(info)!;
        p.OutputDataReceived += (_, e) => Add(output, e.Data);
        p.ErrorDataReceived += (_, e) => Add(errors, e.Data);
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    /// <summary>
    /// With a limit of 2 restarts the game is launched three times at most; after that a refusal is
    /// reported like any other exit.
    /// </summary>
    private bool ExitedRefused() => process.HasExited && restarts < MaxRestarts && (Output + Errors).Contains(DisplayRefused, StringComparison.Ordinal);

    /// <summary>Starts the game again when the display refused it; false when it ended on its own.</summary>
    private bool RestartIfRefused()
    {
        // Drains both streams first, since the refusal message may still be on its way when the
        // process ends.
        process.WaitForExit();
        if (!ExitedRefused())
        {
            return false;
        }

        restarts++;
        process.Dispose();
        // The old readers have finished by now, so no late line can land in the emptied lists.
        // Without clearing, the old refusal would make a later normal exit look refused.
        lock (output)
        {
            output.Clear();
        }

        lock (errors)
        {
            errors.Clear();
        }

        process = Launch();
        return true;
    }

    private static void Add(List<string> lines, string? line)
    {
        // The reader signals the end of a stream with null, which is not a line of output.
        if (line is null)
        {
            return;
        }

        lock (lines)
        {
            lines.Add(line);
            Monitor.PulseAll(lines);
        }
    }
}

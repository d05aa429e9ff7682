/*
 * Launches stockyard.dll from the test output folder under the dotnet host and lets a test wait on
 * what it prints. Both streams are read by background callbacks that hand their lines to Add,
 * which stores them and wakes waiters; each list doubles as the lock that guards it. A test starts
 * the game through the constructor, waits with WaitForLine or WaitForExit, then disposes it, which
 * kills a game still running.
 */
using System.Diagnostics;

namespace Stockyard.Desktop.Tests.Flow;

/// <summary>The built game in its own process, its output gathered line by line.</summary>
internal sealed class RunningGame : IDisposable
{
    private readonly Process process;
    private readonly List<string> lines = [];
    private readonly List<string> errors = [];

    public RunningGame(params string[] args)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetTempPath(),
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "stockyard.dll"));
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        process = Process.Start(info)!;
        // The handlers are attached before the reads begin, so no line arrives without a listener.
        process.OutputDataReceived += (_, e) => Add(lines, e.Data);
        process.ErrorDataReceived += (_, e) => Add(errors, e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public string Output => Join(lines);

    public string Errors => Join(errors);

    /// <summary>Waits for a line containing <paramref name="text"/>; false when time runs out or the game ends first.</summary>
    public bool WaitForLine(string text, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (lines)
        {
            while (!lines.Exists(l => l.Contains(text, StringComparison.Ordinal)))
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || process.HasExited)
                {
                    return lines.Exists(l => l.Contains(text, StringComparison.Ordinal));
                }

                // The game's exit pulses nobody, so the wait is cut into slices of at most 200 ms
                // to look at HasExited again; with 50 ms left it waits 50. The lock is given up
                // meanwhile, which lets Add in.
                Monitor.Wait(lines, TimeSpan.FromMilliseconds(Math.Min(200, left.TotalMilliseconds)));
            }

            return true;
        }
    }

    public int WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not end in {timeout.TotalSeconds} s.\n{Output}\n{Errors}");
        }

        // The wait with a timeout can return before the last lines are delivered; this one also
        // waits for both streams to end.
        process.WaitForExit();
        return process.ExitCode;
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

    private static void Add(List<string> list, string? line)
    {
        // A null line marks the end of the stream.
        if (line is null)
        {
            return;
        }

        lock (list)
        {
            list.Add(line);
            Monitor.PulseAll(list);
        }
    }

    private static string Join(List<string> list)
    {
        lock (list)
        {
            return string.Join('\n', list);
        }
    }
}

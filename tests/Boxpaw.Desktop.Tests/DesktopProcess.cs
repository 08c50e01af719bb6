/*
 * Launches the desktop program as a child process with its output captured, so tests can watch it
 * run and judge how it ended. Start builds the command line and environment and hands an unstarted
 * process to Running, whose constructor starts it and gathers both streams in the background. Run
 * does the same in one call and blocks until the exit.
 */
using System.Diagnostics;
using System.Text;

namespace Boxpaw.Desktop.Tests;

/// <summary>Runs the built desktop program (the Boxpaw.Desktop.dll next to the tests) as a child process.</summary>
internal static class DesktopProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>The program while it runs; <see cref="Finish"/> waits for its end.</summary>
    public sealed class Running : IDisposable
    {
        private readonly Process _process;
        /// <summary>
        /// Filled by the process's reader callbacks on other threads while a test may be reading,
        /// so appends and Output lock the buffer.
        /// </summary>
        private readonly StringBuilder _output = new();
        private readonly StringBuilder _errors = new();

        internal Running(Process process)
        {
            _process = process;
            // Null data marks the end of the stream, not an empty line.
            process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (_output) _output.AppendLine(e.Data); };
            process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (_errors) _errors.AppendLine(e.Data); };
            process.Start();
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        public string Output { get { lock (_output) return _output.ToString(); } }

        /// <summary>Waits up to <paramref name="ms"/> for the end; false while it still runs.</summary>
        public bool Exited(int ms) => _process.WaitForExit(ms);

        /// <summary>
        /// On timeout, two minutes by default, the child and its descendants are killed and the
        /// exception carries what was captured so far.
        /// </summary>
        public Result Finish(int timeoutMs = 120_000)
        {
            if (!_process.WaitForExit(timeoutMs))
            {
                _process.Kill(entireProcessTree: true);
                throw new TimeoutException($"The desktop program did not finish.\n{Output}\n{_errors}");
            }
            // The timed wait can return before the redirected streams are drained; this overload
            // waits for their end too, so the last lines are in the result.
            _process.WaitForExit();
            lock (_errors) return new Result(_process.ExitCode, Output, _errors.ToString());
        }

        /// <summary>
        /// Kills a child that still runs, so a test that fails before Finish does not leave one
        /// behind.
        /// </summary>
        public void Dispose()
        {
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
            _process.Dispose();
        }
    }

    public static Result Run(IEnumerable<string> args, string? display, int timeoutMs = 120_000, string? program = null)
    {
        using var running = Start(args, display, program);
        return running.Finish(timeoutMs);
    }

    /// <summary>Starts the program built next to the tests, or the players' build <paramref name="program"/> when given.</summary>
    public static Running Start(IEnumerable<string> args, string? display, string? program = null, IReadOnlyDictionary<string, string>? environment = null)
    {
        ProcessStartInfo psi;
        if (program != null)
        {
            psi = new ProcessStartInfo(program) { WorkingDirectory = Path.GetTempPath() };
        }
        else
        {
            var dll = Path.Combine(AppContext.BaseDirectory, "Boxpaw.Desktop.dll");
            if (!File.Exists(dll)) throw new FileNotFoundException("The desktop program was not built next to the tests.", dll);
            // The variable wins if it names an existing file, then dotnet on PATH, then the bare
            // name for the system to resolve.
            var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
            if (string.IsNullOrEmpty(dotnet) || !File.Exists(dotnet)) dotnet = DisplayFixture.FindOnPath("dotnet") ?? "dotnet";
            psi = new ProcessStartInfo(dotnet) { WorkingDirectory = AppContext.BaseDirectory };
            psi.ArgumentList.Add(dll);
        }
        psi.UseShellExecute = false;
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) psi.Environment[name] = value;
        if (display != null) psi.Environment["DISPLAY"] = display;
        else
        {
            // The child inherits the tests' environment, so running without a display means taking
            // these out explicitly.
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        }
        return new Running(new Process { StartInfo = psi });
    }
}

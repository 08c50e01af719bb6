using System.Diagnostics;
using System.Text;

namespace Boxpaw.Desktop.Tests;

/// <summary>Runs the built desktop program (the Boxpaw.Desktop.dll next to the tests) as a child process.</summary>
internal static class DesktopProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    public static Result Run(IEnumerable<string> args, string? display, int timeoutMs = 120_000)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Boxpaw.Desktop.dll");
        if (!File.Exists(dll)) throw new FileNotFoundException("The desktop program was not built next to the tests.", dll);
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(dotnet) || !File.Exists(dotnet)) dotnet = DisplayFixture.FindOnPath("dotnet") ?? "dotnet";

        var psi = new ProcessStartInfo(dotnet)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (display != null) psi.Environment["DISPLAY"] = display;
        else
        {
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        }

        var output = new StringBuilder();
        var errors = new StringBuilder();
        using var process = new Process { StartInfo = psi };
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) errors.AppendLine(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(timeoutMs))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The desktop program did not finish.\n{output}\n{errors}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.ToString(), errors.ToString());
    }
}

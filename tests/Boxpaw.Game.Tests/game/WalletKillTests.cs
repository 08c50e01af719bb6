using System.Diagnostics;
using System.Globalization;
using Xunit.Abstractions;

namespace Boxpaw.Game.Tests;

/// <summary>
/// A real game process changes the wallet on a data folder and is killed (SIGKILL) at a random
/// moment, round after round on the same folder; each next start must read exactly the last
/// committed wallet. The child prints the wallet it is about to commit and the one it committed,
/// so a kill between the commit and the print is told apart from a lost commit.
/// </summary>
public class WalletKillTests(ITestOutputHelper output)
{
    // BOXPAW_KILL_ROUNDS runs a longer search by hand; every run of the suite does this many.
    private static readonly int Rounds = int.TryParse(Environment.GetEnvironmentVariable("BOXPAW_KILL_ROUNDS"), out var n) && n > 0 ? n : 24;

    private static string ChildDll => Path.Combine(AppContext.BaseDirectory, "Boxpaw.WalletChild.dll");

    [Fact]
    public void A_game_killed_at_any_moment_starts_again_with_its_last_committed_wallet()
    {
        var folder = Directory.CreateTempSubdirectory("boxpaw-kill-").FullName;
        var random = new Random(Environment.TickCount);
        string? lastKnown = null; // what the folder holds after the previous round
        var (duringChange, atCommit, beforeReady) = (0, 0, 0);
        try
        {
            for (var round = 0; round < Rounds; round++)
            {
                var (seed, killAfterMs) = (random.Next(), random.Next(0, 700));
                var lines = RunAndKill(folder, seed, killAfterMs);
                var read = ReadWallet(folder);
                var ready = lines.FirstOrDefault(l => l.StartsWith("ready "))?[6..];
                var committed = lines.LastOrDefault(l => l.StartsWith("committed "))?[10..] ?? ready;
                var lastLine = lines.LastOrDefault(l => l.StartsWith("next ") || l.StartsWith("committed "));
                string[] allowed;
                if (ready == null)
                {
                    // Killed while starting: the folder is as the last round left it (or, on a first start, new).
                    beforeReady++;
                    allowed = lastKnown != null ? [lastKnown] : [read];
                }
                else if (lastLine != null && lastLine.StartsWith("next "))
                {
                    duringChange++;
                    allowed = [committed!, lastLine[5..]];
                    if (read == lastLine[5..]) atCommit++;
                }
                else allowed = [committed!];
                Assert.True(allowed.Contains(read), $"round {round} (seed {seed}, killed after {killAfterMs} ms): the restart read [{read}], the child had committed [{string.Join("] or [", allowed)}]\n" + string.Join("\n", lines.TakeLast(6)));
                if (lastKnown != null && ready != null) Assert.Equal(lastKnown, ready);
                lastKnown = read;
            }
            output.WriteLine($"{Rounds} kills: {duringChange} during a change ({atCommit} after its commit), {beforeReady} while starting");
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    private static List<string> RunAndKill(string folder, int seed, int killAfterMs)
    {
        var start = new ProcessStartInfo(DotnetHost(), [ChildDll, folder, seed.ToString(CultureInfo.InvariantCulture)])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var lines = new List<string>();
        using var child = Process.Start(start)!;
        child.OutputDataReceived += (_, e) => { if (e.Data != null) lock (lines) lines.Add(e.Data); };
        child.ErrorDataReceived += (_, _) => { };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        // Half the kills fall after the game is up, when it is busy changing the wallet.
        var ready = Stopwatch.StartNew();
        while (killAfterMs % 2 == 0 && !child.HasExited && ready.Elapsed < TimeSpan.FromSeconds(60))
        {
            lock (lines) if (lines.Any(l => l.StartsWith("ready "))) break;
            Thread.Sleep(1);
        }
        Thread.Sleep(killAfterMs);
        Assert.False(child.HasExited, "the child ended before it was killed (exit code " + (child.HasExited ? child.ExitCode : 0) + ")");
        child.Kill();
        child.WaitForExit();
        lock (lines) return lines.ToList();
    }

    /// <summary>The wallet a fresh start of the game reads from the folder.</summary>
    private static string ReadWallet(string folder)
    {
        using var game = new TestGame(new TestGameOptions { Storage = TestStorage.Sqlite, Folder = folder, Screens = TestScreens.None, Board = TestBoard.None });
        var gm = game.Gm;
        return string.Join(" ", gm.CurrentCoin, gm.CurrentEnergy, gm.GetBoosterCount(BoosterType.Freeze),
            gm.GetBoosterCount(BoosterType.Star), gm.GetBoosterCount(BoosterType.Magnet), gm.CurrentLevel);
    }

    private static string DotnetHost()
    {
        var self = Environment.ProcessPath;
        return self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}

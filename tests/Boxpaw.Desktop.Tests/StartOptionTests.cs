/*
 * Starts the program as a separate process without a display and reads its exit code and text. The
 * code tells how far a start came: 0 when it only printed information, 2 when an option was
 * refused, 1 when it got as far as the window and could not open it. The level tests name a fresh
 * data folder, so they can also see or clear away what a start left behind.
 */
namespace Boxpaw.Desktop.Tests;

/// <summary>The options a player or tester types, run as the installed program is: what it prints and how it ends.</summary>
public class StartOptionTests
{
    [Fact]
    public void Version_prints_the_games_name_and_version_and_usage_names_the_program_Boxpaw()
    {
        var version = DesktopProcess.Run(["--version"], display: null);
        Assert.Equal(0, version.ExitCode);
        // Anchored at both ends, so nothing but trailing white space may follow the three-part
        // version.
        Assert.Matches(@"^Boxpaw \d+\.\d+\.\d+\s*$", version.Output);
        var help = DesktopProcess.Run(["--help"], display: null);
        Assert.StartsWith("Usage: Boxpaw [options]", help.Output);
        Assert.Contains("--version", help.Output);
    }

    /// <summary>
    /// "0" is a number but below the first level, so it gets its own reason. The others are not
    /// accepted as level numbers at all; 99999999999 is beyond the int limit of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("0", "level 0 cannot be played: level numbers start at 1.")]
    [InlineData("-3", "--test-level needs a level number.")]
    [InlineData("twelve", "--test-level needs a level number.")]
    [InlineData("99999999999", "--test-level needs a level number.")]
    public void A_test_level_the_game_cannot_play_is_refused_with_its_reason_and_exit_code_2_before_any_window(string level, string reason)
    {
        // No display: the refusal comes before the window would.
        var data = Path.Combine(Path.GetTempPath(), "boxpaw-tl-" + Guid.NewGuid().ToString("N"));
        var run = DesktopProcess.Run(["--test-level", level, "--data-dir", data, "--frames", "2"], display: null);
        Assert.True(run.ExitCode == 2, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains(reason, run.Errors);
        // The folder's absence shows the refusal came before any data was stored, and leaves
        // nothing to clean up.
        Assert.False(Directory.Exists(data), "the refused start made its data folder");
    }

    [Fact]
    public void A_shipped_test_level_passes_the_check_and_goes_on_to_open_the_window()
    {
        var data = Path.Combine(Path.GetTempPath(), "boxpaw-tl-" + Guid.NewGuid().ToString("N"));
        try
        {
            var run = DesktopProcess.Run(["--test-level", "3", "--data-dir", data, "--frames", "2"], display: null);
            // Exit code 1: the window cannot open without a display, which is the next step.
            Assert.True(run.ExitCode == 1, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
            // Both streams are joined, so the check holds whichever one carries the message.
            Assert.DoesNotContain("cannot be played", run.Output + run.Errors);
            Assert.Contains("display", run.Output + run.Errors);
        }
        finally
        {
            // This start goes past the level check and may have made the folder, so it is removed
            // even when an assertion fails.
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }
}

/*
 * Checks the font lookup against fontconfig's own fc-match program, and FontLocator's candidate
 * list against the font files on this machine.
 */
using System.Diagnostics;

namespace Boxpaw.Desktop.Tests;

public class FontconfigMatchTests
{
    // What the fc-match program prints for a pattern, or null where it is not installed.
    private static string? FcMatch(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var process = Process.Start(psi)!;
            // Read to the end before waiting: a child blocked on a full pipe would not exit.
            var output = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
            return output.Length > 0 ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when the program cannot be found; the null then turns into
            // a skipped test.
            return null;
        }
    }

    [SkippableTheory]
    [InlineData("sans:bold")]
    [InlineData("serif")]
    [InlineData("monospace:italic")]
    public void The_library_gives_the_file_fc_match_prints(string pattern)
    {
        var expected = FcMatch(pattern);
        Skip.If(expected == null, "fontconfig's fc-match is not installed here");
        Assert.Equal(expected, FontconfigMatch.FileFor(pattern));
    }

    [Fact]
    public void The_font_candidates_start_with_fontconfigs_answer_and_hold_only_font_files_that_exist()
    {
        var candidates = FontLocator.Candidates();
        // The match has to come first only if FontLocator accepts the file; without a usable match
        // the first place is left unchecked.
        if (FontconfigMatch.FileFor("sans:bold") is { } matched && FontLocator.IsUsable(matched))
            Assert.Equal(matched, candidates[0]);
        Assert.All(candidates, path => Assert.True(FontLocator.IsUsable(path), path));
        // Equal counts mean that no path is listed twice.
        Assert.Equal(candidates.Count, candidates.Distinct().Count());
    }
}

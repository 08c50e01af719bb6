/*
 * Runs the level tool in process and judges it by its exit code, its captured text and the files
 * it leaves on disk. Each test goes through Run, which swaps the process-wide console writers for
 * its own and then puts them back. The class sits in a named collection, since tests of one
 * collection do not run beside each other and so cannot mix their console text.
 */
using Boxpaw.Levels;

namespace Boxpaw.Game.Tests.levels;

/// <summary>The level tool's command line: it writes only where it is told and refuses what it cannot follow.</summary>
[Collection(AloneTests.Name)]
public class LevelToolTests
{
    private static (int code, string output, string errors) Run(params string[] args)
    {
        var (output, errors) = (Console.Out, Console.Error);
        var (o, e) = (new StringWriter(), new StringWriter());
        Console.SetOut(o);
        Console.SetError(e);
        // Tuple elements are evaluated left to right, so both texts are read only after the
        // command has returned.
        try { return (LevelsCommand.Run(args), o.ToString(), e.ToString()); }
        finally
        {
            Console.SetOut(output);
            Console.SetError(errors);
        }
    }

    /// <summary>
    /// Rows such as "--level -3" name no destination yet expect the complaint about the value, so
    /// bad values are reported ahead of a missing --out. 0 and -3 are whole numbers but not level
    /// numbers, and 99999999999 is beyond the largest int, 2147483647.
    /// </summary>
    [Theory]
    [InlineData("--from x", "--from needs a level number")]
    [InlineData("--out /tmp/x --from 0", "--from needs a level number")]
    [InlineData("--out /tmp/x --to 99999999999", "--to needs a level number")]
    [InlineData("--level -3", "--level needs a level number")]
    [InlineData("--level 20 --seed abc", "--seed needs a whole number")]
    [InlineData("--out", "--out needs a value")]
    [InlineData("--out /tmp/x --from 40 --to 30", "--from 40 lies after --to 30")]
    [InlineData("--out /tmp/x --shipped", "either --out FOLDER or --shipped")]
    [InlineData("--frm 3", "does not know \"--frm\"")]
    [InlineData("", "generate needs --out FOLDER, or --shipped")]
    public void Generate_refuses_a_command_line_it_cannot_follow_with_a_message_and_exit_code_2(string line, string message)
    {
        var args = new[] { "generate" }.Concat(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        var (code, _, errors) = Run(args);
        Assert.Equal(2, code);
        Assert.Contains(message, errors);
        Assert.Contains("usage:", errors);
    }

    [Theory]
    [InlineData("check --max-states x", "--max-states needs a positive number")]
    [InlineData("check --max-states", "--max-states needs a value")]
    [InlineData("check /no/such/folder", "level folder not found")]
    [InlineData("check a b", "check takes one folder")]
    [InlineData("fit /no/such/folder", "level folder not found")]
    [InlineData("chek", "unknown command \"chek\"")]
    [InlineData("", "no command given")]
    public void Check_and_fit_refuse_bad_arguments_the_same_way(string line, string message)
    {
        // The empty row becomes an empty argument array, which must be refused with a message too.
        var (code, _, errors) = Run(line.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(2, code);
        Assert.Contains(message, errors);
    }

    [Fact]
    public void Generate_makes_its_out_folder_and_leaves_the_shipped_levels_alone()
    {
        var shipped = LevelsCommand.FindShippedLevels()!;
        // Path and write time together reveal a shipped file that was added, removed or rewritten.
        var before = Directory.GetFiles(shipped).ToDictionary(f => f, File.GetLastWriteTimeUtc);
        var root = Path.Combine(Path.GetTempPath(), "boxpaw-generate-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Neither "new" nor its parent exists yet, so the command has to create the whole
            // chain of folders.
            var folder = Path.Combine(root, "new", "levels");
            var (code, output, _) = Run("generate", "--out", folder, "--from", "14", "--to", "15");
            Assert.Equal(0, code);
            Assert.Contains("2 levels written", output);
            Assert.Equal(new[] { "14.json", "15.json" }, Directory.GetFiles(folder).Select(Path.GetFileName).Order());
            Assert.All(Directory.GetFiles(folder), f => Assert.True(LevelChecker.CheckFile(f).Passed));

            // With no destination the command must refuse, not fall back to the shipped folder;
            // the comparison below covers this run as well.
            Assert.Equal(2, Run("generate", "--from", "14", "--to", "15").code);
            Assert.Equal(before, Directory.GetFiles(shipped).ToDictionary(f => f, File.GetLastWriteTimeUtc));
        }
        finally
        {
            if (Directory.Exists(root)) Directory.Delete(root, true);
        }
    }
}

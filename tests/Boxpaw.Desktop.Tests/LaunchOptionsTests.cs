/*
 * Checks LaunchOptions.Parse both ways: accepted arguments give a filled options object and a null
 * error, refused ones a null object and a reason.
 */
namespace Boxpaw.Desktop.Tests;

public class LaunchOptionsTests
{
    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        // A value comes as the next argument or after an equals sign, mixed here in one call;
        // --dev and --version stand alone.
        var o = LaunchOptions.Parse(new[] { "--data-dir", "/tmp/x y", "--frames=5", "--screenshot", "a.png", "--fixed-dt", "0.02", "--dev", "--test-level=12", "--replay", "s.replay", "--smooth-edges=off", "--version", "--capture-frame", "cap" }, out var error);
        Assert.Null(error);
        // The whole object is compared by value, so an option read wrongly fails the test.
        Assert.Equal(new LaunchOptions { DataDir = "/tmp/x y", Frames = 5, Screenshot = "a.png", FixedDt = 0.02f, Dev = true, TestLevel = 12, Replay = "s.replay", SmoothEdges = false, Version = true, CaptureFrame = "cap" }, o);
        Assert.Equal(new LaunchOptions(), LaunchOptions.Parse(Array.Empty<string>(), out _));
    }

    /// <summary>
    /// The first string is a fragment of the reason, the rest is the command line. A following
    /// option is not taken as a value, so --screenshot --frames 5 lacks its file, while
    /// --screenshot a.png is refused for want of --frames.
    /// </summary>
    [Theory]
    [InlineData("Unknown argument '--fullscreen'", "--fullscreen")]
    [InlineData("Unknown argument 'level3'", "level3")]
    [InlineData("Unknown argument '--dev=yes'", "--dev=yes")]
    [InlineData("--frames needs", "--frames", "-3")]
    [InlineData("--frames needs", "--frames", "many")]
    [InlineData("--fixed-dt needs", "--fixed-dt", "0")]
    [InlineData("--fixed-dt needs", "--fixed-dt", "NaN")]
    [InlineData("--test-level needs", "--test-level")]
    [InlineData("--replay needs", "--replay")]
    [InlineData("--data-dir needs", "--data-dir", "")]
    [InlineData("--smooth-edges needs on or off", "--smooth-edges", "yes")]
    [InlineData("--smooth-edges needs on or off", "--smooth-edges")]
    [InlineData("--data-dir needs", "--data-dir", "--dev")]
    [InlineData("--screenshot needs a file", "--screenshot", "--frames", "5")]
    [InlineData("--screenshot needs a file", "--screenshot")]
    [InlineData("--screenshot needs --frames", "--screenshot", "a.png")]
    [InlineData("--capture-frame needs a folder", "--capture-frame", "--frames", "5")]
    [InlineData("--capture-frame needs --frames", "--capture-frame", "cap")]
    public void Bad_arguments_are_refused_with_a_reason(string expected, params string[] args)
    {
        Assert.Null(LaunchOptions.Parse(args, out var error));
        Assert.Contains(expected, error);
    }
}

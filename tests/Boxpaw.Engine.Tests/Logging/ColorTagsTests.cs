/*
 * Checks how ColorTags treats rich-text markup: Strip removes it for plain output and ToAnsi turns
 * colours into terminal escape codes. The last test follows both paths through a Logger with two
 * ConsoleLogSinks.
 */
namespace Boxpaw.Engine.Tests.Logging;

public class ColorTagsTests
{
    /// <summary>
    /// Angle brackets that form no known tag must survive, or ordinary messages with comparisons
    /// would lose text.
    /// </summary>
    [Theory]
    [InlineData("<color=#00C4FDFF>【Request login】</color> sent", "【Request login】 sent")]
    [InlineData("<color=orange>code 7</color> and <color=yellow>more</color>", "code 7 and more")]
    [InlineData("<color=purple>outer <color=red>inner</color> tail</color>", "outer inner tail")]
    [InlineData("a < b and x>y, <notatag>", "a < b and x>y, <notatag>")]
    [InlineData("<b>bold</b> <i>it</i> <size=20>big</size>", "bold it big")]
    [InlineData("", "")]
    public void StripRemovesOnlyKnownTags(string input, string expected) =>
        Assert.Equal(expected, ColorTags.Strip(input));

    [Fact]
    public void AnsiUsesTrueColourAndRestoresTheOuterColour()
    {
        var text = ColorTags.ToAnsi("<color=#00C4FDFF>a<color=orange>b</color>c</color>d");
        // 00C4FD is 0, 196, 253 in decimal and the alpha FF is dropped. After the inner tag
        // closes, code 39 resets the colour and the outer one is sent again, because a terminal
        // keeps no stack of colours.
        Assert.Equal("\u001b[38;2;0;196;253ma\u001b[38;2;255;165;0mb\u001b[39m\u001b[38;2;0;196;253mc\u001b[39md", text);
        Assert.DoesNotContain("<", text);
    }

    [Fact]
    public void ConsoleSinkStripsTagsWhenNotATerminal()
    {
        var plain = new StringWriter();
        var coloured = new StringWriter();
        var logger = new Logger(new ConsoleLogSink(plain, useColor: false), new ConsoleLogSink(coloured, useColor: true));

        logger.Warning("<color=orange>low coins</color>");

        Assert.Equal("[Warning] low coins" + Environment.NewLine, plain.ToString());
        Assert.Contains("\u001b[38;2;255;165;0mlow coins", coloured.ToString());
    }
}

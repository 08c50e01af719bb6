using Boxpaw.Engine;

namespace Boxpaw.Desktop.Tests;

public class SmoothEdgesTests
{
    [Theory]
    // launch option, stored choice (-1 none), software renderer → smooth edges
    [InlineData(null, -1, false, true)]     // the default: on
    [InlineData(null, -1, true, false)]     // drawing in software: off unless chosen
    [InlineData(null, 1, true, true)]       // the player's choice beats the software default
    [InlineData(null, 0, false, false)]
    [InlineData(true, 0, false, true)]      // the launch option beats the stored choice
    [InlineData(false, 1, false, false)]
    public void The_launch_option_then_the_stored_choice_then_the_renderer_decide(bool? option, int stored, bool software, bool expected)
    {
        var settings = new MemorySettingsStore();
        if (stored >= 0) settings.SetInt("SmoothEdges", stored);
        Assert.Equal(expected, SmoothEdges.Choose(settings, option, software));
    }
}

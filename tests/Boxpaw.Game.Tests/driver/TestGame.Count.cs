namespace Boxpaw.Game.Tests;

// Steps that measure how long the game takes to get somewhere, in frames.
public sealed partial class TestGame
{
    /// <summary>Runs frames until <paramref name="done"/> holds (asked before each frame) or <paramref name="maxFrames"/> have run; returns how many ran.</summary>
    public int FramesUntil(Func<bool> done, int maxFrames)
    {
        var frames = 0;
        while (!done() && frames < maxFrames)
        {
            Frames(1);
            frames++;
        }
        return frames;
    }
}

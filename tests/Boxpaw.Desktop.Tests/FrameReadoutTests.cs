namespace Boxpaw.Desktop.Tests;

public class FrameReadoutTests
{
    [Fact]
    public void The_readout_averages_half_a_second_of_frames_and_turns_allocations_into_a_rate()
    {
        var readout = new FrameReadout();
        const double frame = 1 / 60.0;
        long allocated = 1_000_000;
        readout.Add(0, allocated, 0, 0, 0, 0);
        // 30 frames: 16.7 ms each, 2 ms of update, 3 ms of drawing in 120 calls, 20 KB allocated each.
        for (var i = 1; i <= 30; i++)
        {
            Assert.Equal("", readout.Text);
            allocated += 20 * 1024;
            readout.Add(i * frame, allocated, frame * 1000, 2, 3, 120);
        }
        Assert.Equal("frame 16.7 ms (60 fps)\nupdate 2.00 ms\ndraw 3.00 ms, 120 calls\nalloc 1200 KB/s", readout.Text);

        // The next period starts afresh: a slower half second shows on its own.
        for (var i = 31; i <= 45; i++) readout.Add(i * frame * 2 - 30 * frame, allocated, frame * 2000, 9, 1, 40);
        Assert.Equal("frame 33.3 ms (30 fps)\nupdate 9.00 ms\ndraw 1.00 ms, 40 calls\nalloc 0 KB/s", readout.Text);
    }
}

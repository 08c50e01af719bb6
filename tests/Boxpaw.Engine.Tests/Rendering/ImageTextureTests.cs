namespace Boxpaw.Engine.Tests.Rendering;

/// <summary>A settled picture lends its pixels to the window and gets them back whole; one that may still change keeps them.</summary>
public class ImageTextureTests
{
    [Fact]
    public void A_settled_picture_lends_its_pixels_and_takes_back_only_a_whole_copy()
    {
        var image = new ImageTexture(3, 2, "art") { Settled = true };
        image.Pixels[5] = 200;
        var copy = image.Pixels.ToArray();

        image.LendPixels();
        Assert.False(image.HasPixels);
        Assert.Equal((3, 2), (image.Width, image.Height));
        Assert.Throws<ArgumentException>(() => image.TakeBackPixels(new byte[3 * 2 * 4 - 1]));
        Assert.False(image.HasPixels);

        image.TakeBackPixels(copy);
        Assert.True(image.HasPixels);
        Assert.Equal(200, image.Pixels[5]);
    }

    [Fact]
    public void A_picture_that_may_still_change_keeps_its_pixels()
    {
        var painted = new ImageTexture(4, 4, "canvas");
        Assert.Throws<InvalidOperationException>(painted.LendPixels);
        Assert.True(painted.HasPixels);
        Assert.Equal(64, painted.Pixels.Length);
    }
}

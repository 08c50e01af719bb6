/*
 * Checks layer names, masks and the collision matrix on one engine, then creates a second engine
 * after those changes, so that any state shared between the two would show up in it.
 */
namespace Boxpaw.Engine.Tests.Physics;

public class PhysicsLayersTests
{
    [Fact]
    public void Names_masks_and_matrix_belong_to_one_world_and_a_second_engine_keeps_its_own()
    {
        using var first = new GameEngine();
        var layers = first.Physics.Layers;
        Assert.Equal(0, layers.NameToLayer("Default"));
        Assert.Equal(5, layers.NameToLayer("UI"));
        Assert.Equal(-1, layers.NameToLayer("Box"));
        layers.Register("Box", 6);
        layers.Register("Cat", 8);
        Assert.Equal("Box", layers.LayerToName(6));
        Assert.Equal("", layers.LayerToName(40));
        // An unknown name adds no bit: layers 6 and 8 give 64 + 256 = 320, and "Nope" leaves that
        // as it is.
        Assert.Equal((1 << 6) | (1 << 8), layers.GetMask("Box", "Cat", "Nope"));
        var extra = layers.Register("Magnet");
        Assert.Equal(extra, layers.Register("Magnet"));
        layers.SetLayerCollision(6, 8, false);

        using var second = new GameEngine();

        // Switched off as (6, 8) and read as (8, 6), because a pair has no order.
        Assert.False(layers.GetLayerCollision(8, 6));
        Assert.True(layers.GetLayerCollision(6, 9));
        Assert.Equal(6, layers.NameToLayer("Box"));
        Assert.True(second.Physics.Layers.GetLayerCollision(6, 8));
        Assert.Equal(-1, second.Physics.Layers.NameToLayer("Magnet"));
        Assert.Equal(-1, second.Physics.Layers.NameToLayer("Box"));
    }
}

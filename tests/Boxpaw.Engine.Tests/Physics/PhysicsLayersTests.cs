namespace Boxpaw.Engine.Tests.Physics;

public class PhysicsLayersTests
{
    [Fact]
    public void Names_masks_and_matrix_reset_with_each_new_engine()
    {
        using (new GameEngine())
        {
            Assert.Equal(0, PhysicsLayers.NameToLayer("Default"));
            Assert.Equal(6, PhysicsLayers.NameToLayer("Box"));
            Assert.Equal(-1, PhysicsLayers.NameToLayer("Nope"));
            Assert.Equal("BoxPart", PhysicsLayers.LayerToName(7));
            Assert.Equal("", PhysicsLayers.LayerToName(40));
            Assert.Equal((1 << 6) | (1 << 8), PhysicsLayers.GetMask("Box", "Cat", "Nope"));
            var extra = PhysicsLayers.Register("Magnet");
            Assert.Equal(extra, PhysicsLayers.Register("Magnet"));
            PhysicsLayers.SetLayerCollision(6, 8, false);
            Assert.False(PhysicsLayers.GetLayerCollision(8, 6));
            Assert.True(PhysicsLayers.GetLayerCollision(6, 9));
        }
        using (new GameEngine())
        {
            Assert.True(PhysicsLayers.GetLayerCollision(6, 8));
            Assert.Equal(-1, PhysicsLayers.NameToLayer("Magnet"));
        }
    }
}

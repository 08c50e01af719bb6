using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>Turns its object on game time; a negative speed turns clockwise.</summary>
public class ImageSpiner : Component
{
    /// <summary>Degrees per second.</summary>
    public float speed = -200f;

    protected override void Update()
    {
        GameObject.LocalRotation += speed * Engine!.Time.DeltaTime;
    }
}

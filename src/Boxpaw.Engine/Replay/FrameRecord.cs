using System.Numerics;

namespace Boxpaw.Engine;

/// <summary>One frame of a session as the game saw it: its time step, the window, and the player's input.</summary>
public sealed class FrameRecord
{
    public float Dt { get; set; }
    public int Width { get; set; }
    public int Height { get; set; }
    public float Dpi { get; set; } = 1f;
    public bool Paused { get; set; }
    public Vector2 Pointer { get; set; }
    public bool Held { get; set; }
    public bool WentDown { get; set; }
    public bool WentUp { get; set; }
    public Key[] KeysDown { get; set; } = [];
    public Key[] KeysHeld { get; set; } = [];
    public string Typed { get; set; } = "";
    public float Scroll { get; set; }

    /// <summary>A record of its own with the same values; the key lists are shared, not copied.</summary>
    public FrameRecord Copy() => (FrameRecord)MemberwiseClone();
}

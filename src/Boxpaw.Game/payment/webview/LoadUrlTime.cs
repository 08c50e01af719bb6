namespace Boxpaw.Game;

/// <summary>Load timing of one page address (statistics only).</summary>
public class LoadUrlTime
{
    public string? url;
    /// <summary>Real time since start-up when the load began.</summary>
    public double start;
    /// <summary>The load's duration once it finished; 0 before.</summary>
    public float end;
}

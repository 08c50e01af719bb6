using System.Text.Json.Serialization;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// What a server request says about its waiting cell: the cell's key and parent, its caption, and
/// what became of it. Both the game server's and the pay center's requests carry these, and
/// the waiting cells (<see cref="IWaitingCells"/>) open and close from them.
/// </summary>
public abstract class WaitingRequest
{
    public virtual string? waitName { get; set; }
    public SceneObject? waitParent;
    public SceneObject? waitParentEx;
    public string? waitDesc;

    /// <summary>Runs when the player closes the request's waiting cell; the request goes on without it.</summary>
    [JsonIgnore] public Action? OnWaitClosed { get; set; }

    /// <summary>The player closed the waiting cell: retries open no new one.</summary>
    [JsonIgnore] public bool WaitDismissed { get; set; }

    /// <summary>Real time the request's waiting cell first opened.</summary>
    [JsonIgnore] public double? WaitOpenedAt { get; set; }

    /// <summary>The cell's key: the named parent's name when there is one, else the wait name; null for no cell.</summary>
    [JsonIgnore]
    public string? WaitCellKey =>
        waitParentEx != null ? waitParentEx.Name : string.IsNullOrEmpty(waitName) ? null : waitName;

    /// <summary>Where the cell hangs: the named parent, else the plain one.</summary>
    [JsonIgnore] public SceneObject? WaitCellParent => waitParentEx ?? waitParent;
}

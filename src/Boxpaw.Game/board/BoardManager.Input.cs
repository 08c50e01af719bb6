using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

public partial class BoardManager
{
    private BoardInput _input;

    public BoxObject? SelectedBoxObject => _input.Selected;

    /// <summary>How drags look (lift, settle, bump); drawing only, never in the way of input.</summary>
    public CrateFeel? crateFeel;

    /// <summary>How far, in world units, a crate pressed against a stop leans towards it.</summary>
    public float blockedLean = 0.08f;

    protected override void Update() => _input.Update();

    /// <summary>A press at a window point: the crate under it is picked up, or the selection cleared.</summary>
    internal void PressAt(Vector2 screen) => _input.PressAt(screen);

    /// <summary>
    /// The pointer held at a window point: the rules walk the crate cell by cell to the cell under
    /// the finger, however far it went since the last frame, and the crate is drawn following the
    /// finger within its cell, leaning a little against a stop.
    /// </summary>
    internal void HoldAt(Vector2 screen) => _input.HoldAt(screen);

    /// <summary>Lets go of the dragged crate (a developer's scripted drag; players release the pointer).</summary>
    internal void ReleaseDrag() => _input.Release();

    public BoxObject? RaycastBoxObject(Vector2 screenPosition, Camera2D? camera) => _input.RaycastBoxObject(screenPosition, camera);

    public BoxObject? RaycastBoxObjectFromWorld(Vector2 worldPosition) => _input.RaycastBoxObjectFromWorld(worldPosition);

    public CatView? RaycastCatView(Vector2 screenPosition, Camera2D? camera) => _input.RaycastCatView(screenPosition, camera);
}

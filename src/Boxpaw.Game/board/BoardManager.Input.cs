using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

public partial class BoardManager
{
    private BoxObject? selectedBoxObject;
    private bool isDragging;
    private Vector2 dragOffset;
    private Vector2 initialBoxPosition;
    // The dragged crate's place in the rules, the finger where it pressed, the crate's anchor cell
    // then, and the way (0 along x, 1 along y, -1 none yet) it last stepped.
    private int _dragged = -1;
    private Vector2 _pressWorld;
    private (int x, int y) _pressCell;
    private int _lastAxis = -1;

    public BoxObject? SelectedBoxObject => selectedBoxObject;

    /// <summary>How drags look (lift, settle, bump); drawing only, never in the way of input.</summary>
    public CrateFeel? crateFeel;

    /// <summary>How far, in world units, a crate pressed against a stop leans towards it.</summary>
    public float blockedLean = 0.08f;

    protected override void Update() => HandleInput();

    private void HandleInput()
    {
        var link = BoardGameLink.Of(Engine);
        if (link == null || !link.IsPlaying)
        {
            // A drag cut short by a popup (time up, pause, win) lands where it is: its release is never seen.
            if (isDragging) EndDrag();
            return;
        }
        var engine = Engine!;
        var input = engine.Input;
        if (input.PointerWentDown && !input.PointerOverUi) PressAt(input.PointerPosition);
        if (input.PointerHeld) HoldAt(input.PointerPosition);
        if (isDragging && input.PointerWentUp) EndDrag();
        // Developer shortcuts, free of charge, so only with --dev: players spend boosters on the HUD.
        if (!engine.DevMode) return;
        if (input.KeyWentDown(Key.M)) UseMagnet();
        if (input.KeyWentDown(Key.P)) UseFreeze();
    }

    /// <summary>A press at a window point: the crate under it is picked up, or the selection cleared.</summary>
    internal void PressAt(Vector2 screen)
    {
        if (isDragging) EndDrag();
        var box = RaycastBoxObject(screen, null);
        var index = _rules?.IndexOf(box) ?? -1;
        if (box == null)
        {
            selectedBoxObject = null;
            isDragging = false;
            return;
        }
        selectedBoxObject = box;
        // A crate the rules have filled has left the board already; it only shrinks away.
        isDragging = _rules != null && _rules.IsAlive(index);
        if (!isDragging) return;
        _dragged = index;
        _pressWorld = Engine!.Camera.ScreenToWorld(screen);
        _pressCell = (_rules!.State.BoxX[index], _rules.State.BoxY[index]);
        _lastAxis = -1;
        initialBoxPosition = box.GameObject.Position;
        dragOffset = box.GameObject.Position - _pressWorld;
        crateFeel?.PickedUp(box);
        DebugLog.Log("BoxObject selected and dragging started: " + box.Name);
    }

    /// <summary>
    /// The pointer held at a window point: the rules walk the crate cell by cell to the cell under
    /// the finger, however far it went since the last frame, and the crate is drawn following the
    /// finger within its cell, leaning a little against a stop.
    /// </summary>
    internal void HoldAt(Vector2 screen)
    {
        if (!isDragging || selectedBoxObject == null || _rules == null) return;
        var finger = Engine!.Camera.ScreenToWorld(screen);
        var moved = finger - _pressWorld;
        // A slider follows the finger only along its line.
        if (!CrateOrientation.Allows(selectedBoxObject.DirectionType, 0, 1)) moved.Y = 0;
        if (!CrateOrientation.Allows(selectedBoxObject.DirectionType, 1, 0)) moved.X = 0;
        var wanted = (_pressCell.x + CellsIn(moved.X), _pressCell.y + CellsIn(moved.Y));
        _rules.Walk(_dragged, wanted, ref _lastAxis);
        if (!_rules.IsAlive(_dragged))
        {
            // Filled on the way: it stays on the cell where it filled and shrinks away.
            EndDrag();
            return;
        }
        var target = initialBoxPosition + moved;
        var rest = _rules.RestPosition(_dragged);
        var lean = target - rest;
        lean.X = LeanAlong(lean.X, 1, 0);
        lean.Y = LeanAlong(lean.Y, 0, 1);
        selectedBoxObject.GameObject.Position = rest + lean;
        crateFeel?.Holding(selectedBoxObject, target);
    }

    private int CellsIn(float distance) => (int)MathF.Round(distance / cellSize, MidpointRounding.ToEven);

    // Within half a cell towards a free neighbour; only blockedLean towards a stop.
    private float LeanAlong(float lean, int ax, int ay)
    {
        if (lean == 0) return 0;
        var sign = Math.Sign(lean);
        var free = _rules!.CanStep(_dragged, ax * sign, ay * sign);
        var limit = free ? cellSize / 2 : blockedLean;
        return Math.Clamp(lean, -limit, limit);
    }

    /// <summary>Lets go of the dragged crate (a developer's scripted drag; players release the pointer).</summary>
    internal void ReleaseDrag()
    {
        if (isDragging) EndDrag();
    }

    // The dragged crate goes onto the cell the rules have it on.
    private void EndDrag()
    {
        if (selectedBoxObject != null && !selectedBoxObject.IsDestroyed && _rules != null && _dragged >= 0)
        {
            var obj = selectedBoxObject.GameObject;
            var from = obj.Position;
            obj.Position = _rules.RestPosition(_dragged);
            crateFeel?.Released(selectedBoxObject, from);
        }
        isDragging = false;
        _dragged = -1;
        dragOffset = Vector2.Zero;
    }

    public BoxObject? RaycastBoxObject(Vector2 screenPosition, Camera2D? camera)
    {
        camera ??= Engine?.Camera;
        if (camera == null)
        {
            DebugLog.LogWarning("No camera provided and the main camera is missing, cannot pick a box");
            return null;
        }
        return RaycastBoxObjectFromWorld(camera.ScreenToWorld(screenPosition));
    }

    public BoxObject? RaycastBoxObjectFromWorld(Vector2 worldPosition)
    {
        var layer = Engine!.Physics.Layers.NameToLayer(BoardLayers.Box);
        if (layer < 0)
        {
            DebugLog.LogWarning("Layer 'Box' not found, trying layer index 6");
            layer = 6;
        }
        var hit = Engine!.Physics.OverlapPoint(worldPosition, 1 << layer);
        if (hit == null) return null;
        var box = hit.GameObject.GetComponentInParent<BoxObject>();
        if (box == null) DebugLog.LogWarning("BoxObject not found in parent hierarchy of " + hit.GameObject.Name);
        return box;
    }

    public CatView? RaycastCatView(Vector2 screenPosition, Camera2D? camera)
    {
        camera ??= Engine?.Camera;
        if (camera == null) return null;
        var layer = Engine!.Physics.Layers.NameToLayer(BoardLayers.Cat);
        var mask = layer < 0 ? PhysicsLayers.DefaultRaycastLayers : 1 << layer;
        var hit = Engine!.Physics.OverlapPoint(camera.ScreenToWorld(screenPosition), mask);
        return hit?.GameObject.GetComponentInParent<CatView>();
    }
}

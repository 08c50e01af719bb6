using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

public partial class BoardManager
{
    private BoxObject? selectedBoxObject;
    private bool isDragging;
    private Vector2 dragOffset;
    private Vector2 initialBoxPosition;

    public BoxObject? SelectedBoxObject => selectedBoxObject;

    /// <summary>How drags look (lift, settle, bump); drawing only, never in the way of input.</summary>
    public CrateFeel? crateFeel;

    protected override void Update() => HandleInput();

    private void HandleInput()
    {
        var link = BoardGameLink.Current;
        if (link == null || !link.IsPlaying)
        {
            // A drag cut short by a popup (time up, pause, win) lands where it is: its release is
            // never seen, and a box left dynamic would be shoved off the grid by the next drag.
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
        var box = RaycastBoxObject(screen, null);
        if (box == null)
        {
            selectedBoxObject = null;
            isDragging = false;
            return;
        }
        selectedBoxObject = box;
        isDragging = true;
        var body = box.Body;
        if (body != null)
        {
            body.Kind = BodyKind.Dynamic;
            initialBoxPosition = box.GameObject.Position;
            dragOffset = box.GameObject.Position - Engine!.Camera.ScreenToWorld(screen);
            crateFeel?.PickedUp(box);
        }
        else
        {
            DebugLog.LogWarning("BoxObject " + box.Name + " has no PhysicsBody, cannot drag it");
            isDragging = false;
        }
        DebugLog.Log("BoxObject selected and dragging started: " + box.Name);
    }

    /// <summary>The pointer held at a window point: the dragged crate is moved towards it through the physics.</summary>
    internal void HoldAt(Vector2 screen)
    {
        if (!isDragging || selectedBoxObject == null) return;
        var body = selectedBoxObject.Body;
        if (body == null) return;
        var target = Engine!.Camera.ScreenToWorld(screen) + dragOffset;
        if (selectedBoxObject.DirectionType == DirectionType.Horizontal) target.Y = initialBoxPosition.Y;
        else if (selectedBoxObject.DirectionType == DirectionType.Vertical) target.X = initialBoxPosition.X;
        body.MovePosition(target);
        crateFeel?.Holding(selectedBoxObject, target);
    }

    /// <summary>Lets go of the dragged crate (a developer's scripted drag; players release the pointer).</summary>
    internal void ReleaseDrag()
    {
        if (isDragging) EndDrag();
    }

    // Snaps the dragged box to the nearest cell and makes it immovable again.
    private void EndDrag()
    {
        var body = selectedBoxObject?.Body;
        if (selectedBoxObject != null && body != null)
        {
            var obj = selectedBoxObject.GameObject;
            var grid = WorldToGridPosition(obj.Position);
            var from = obj.Position;
            body.Kind = BodyKind.Static;
            obj.Position = new Vector2(grid.x * cellSize + boardOffset.X, grid.y * cellSize + boardOffset.Y);
            crateFeel?.Released(selectedBoxObject, from);
        }
        isDragging = false;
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

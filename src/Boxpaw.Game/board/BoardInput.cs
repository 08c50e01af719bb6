using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// The board's pointer: a press picks up the crate under the finger, a hold walks it through the
/// rules cell by cell, a release sets it down on the cell the rules have it on. It only reads the
/// pointer and moves the picked crate's drawing; every move goes through <see cref="BoardRules"/>.
/// </summary>
internal sealed class BoardInput(BoardManager board)
{
    private BoxObject? _selected;
    private bool _dragging;
    private Vector2 _initialBoxPosition;
    // The dragged crate's place in the rules, the finger where it pressed, the crate's anchor cell
    // then, and the way (0 along x, 1 along y, -1 none yet) it last stepped.
    private int _dragged = -1;
    private Vector2 _pressWorld;
    private (int x, int y) _pressCell;
    private int _lastAxis = -1;

    public BoardManager Board => board;
    public BoxObject? Selected => _selected;

    private GameEngine Engine => board.Engine!;
    private BoardRules? Rules => board.Rules;

    /// <summary>One frame of the pointer, and the developer's booster keys.</summary>
    public void Update()
    {
        var link = BoardGameLink.Of(board.Engine);
        if (link == null || !link.IsPlaying)
        {
            // A drag cut short by a popup (time up, pause, win) lands where it is: its release is never seen.
            if (_dragging) EndDrag();
            return;
        }
        var engine = Engine;
        var input = engine.Input;
        if (input.PointerWentDown && !input.PointerOverUi) PressAt(input.PointerPosition);
        if (input.PointerHeld) HoldAt(input.PointerPosition);
        if (_dragging && input.PointerWentUp) EndDrag();
        // Developer shortcuts, free of charge, so only with --dev: players spend boosters on the HUD.
        if (!engine.DevMode) return;
        if (input.KeyWentDown(Key.M)) board.UseMagnet();
        if (input.KeyWentDown(Key.P)) board.UseFreeze();
    }

    /// <summary>Drops the selection without setting anything down: the board is being emptied.</summary>
    public void Forget()
    {
        _selected = null;
        _dragging = false;
    }

    public void PressAt(Vector2 screen)
    {
        if (_dragging) EndDrag();
        var box = RaycastBoxObject(screen, null);
        var rules = Rules;
        var index = rules?.IndexOf(box) ?? -1;
        if (box == null)
        {
            _selected = null;
            _dragging = false;
            return;
        }
        _selected = box;
        // A crate the rules have filled has left the board already; it only shrinks away.
        _dragging = rules != null && rules.IsAlive(index);
        if (!_dragging) return;
        _dragged = index;
        _pressWorld = Engine.Camera.ScreenToWorld(screen);
        _pressCell = (rules!.State.BoxX[index], rules.State.BoxY[index]);
        _lastAxis = -1;
        _initialBoxPosition = box.GameObject.Position;
        board.crateFeel?.PickedUp(box);
        DebugLog.Log("BoxObject selected and dragging started: " + box.Name);
    }

    public void HoldAt(Vector2 screen)
    {
        var rules = Rules;
        if (!_dragging || _selected == null || rules == null) return;
        var finger = Engine.Camera.ScreenToWorld(screen);
        var moved = finger - _pressWorld;
        // A slider follows the finger only along its line.
        if (!CrateOrientation.Allows(_selected.DirectionType, 0, 1)) moved.Y = 0;
        if (!CrateOrientation.Allows(_selected.DirectionType, 1, 0)) moved.X = 0;
        var wanted = (_pressCell.x + CellsIn(moved.X), _pressCell.y + CellsIn(moved.Y));
        rules.Walk(_dragged, wanted, ref _lastAxis);
        if (!rules.IsAlive(_dragged))
        {
            // Filled on the way: it stays on the cell where it filled and shrinks away.
            EndDrag();
            return;
        }
        var target = _initialBoxPosition + moved;
        var rest = rules.RestPosition(_dragged);
        var lean = target - rest;
        lean.X = LeanAlong(rules, lean.X, 1, 0);
        lean.Y = LeanAlong(rules, lean.Y, 0, 1);
        _selected.GameObject.Position = rest + lean;
        board.crateFeel?.Holding(_selected, target);
    }

    private int CellsIn(float distance) => (int)MathF.Round(distance / board.cellSize, MidpointRounding.ToEven);

    // Within half a cell towards a free neighbour; only blockedLean towards a stop.
    private float LeanAlong(BoardRules rules, float lean, int ax, int ay)
    {
        if (lean == 0) return 0;
        var sign = Math.Sign(lean);
        var free = rules.CanStep(_dragged, ax * sign, ay * sign);
        var limit = free ? board.cellSize / 2 : board.blockedLean;
        return Math.Clamp(lean, -limit, limit);
    }

    public void Release()
    {
        if (_dragging) EndDrag();
    }

    // The dragged crate goes onto the cell the rules have it on.
    private void EndDrag()
    {
        var rules = Rules;
        if (_selected != null && !_selected.IsDestroyed && rules != null && _dragged >= 0)
        {
            var obj = _selected.GameObject;
            var from = obj.Position;
            obj.Position = rules.RestPosition(_dragged);
            board.crateFeel?.Released(_selected, from);
        }
        _dragging = false;
        _dragged = -1;
    }

    public BoxObject? RaycastBoxObject(Vector2 screenPosition, Camera2D? camera)
    {
        camera ??= board.Engine?.Camera;
        if (camera == null)
        {
            DebugLog.LogWarning("No camera provided and the main camera is missing, cannot pick a box");
            return null;
        }
        return RaycastBoxObjectFromWorld(camera.ScreenToWorld(screenPosition));
    }

    public BoxObject? RaycastBoxObjectFromWorld(Vector2 worldPosition)
    {
        var layer = Engine.Physics.Layers.NameToLayer(BoardLayers.Box);
        if (layer < 0)
        {
            DebugLog.LogWarning("Layer 'Box' not found, trying layer index 6");
            layer = 6;
        }
        var hit = Engine.Physics.OverlapPoint(worldPosition, 1 << layer);
        if (hit == null) return null;
        var box = hit.GameObject.GetComponentInParent<BoxObject>();
        if (box == null) DebugLog.LogWarning("BoxObject not found in parent hierarchy of " + hit.GameObject.Name);
        return box;
    }

    public CatView? RaycastCatView(Vector2 screenPosition, Camera2D? camera)
    {
        camera ??= board.Engine?.Camera;
        if (camera == null) return null;
        var layer = Engine.Physics.Layers.NameToLayer(BoardLayers.Cat);
        var mask = layer < 0 ? PhysicsLayers.DefaultRaycastLayers : 1 << layer;
        var hit = Engine.Physics.OverlapPoint(camera.ScreenToWorld(screenPosition), mask);
        return hit?.GameObject.GetComponentInParent<CatView>();
    }
}

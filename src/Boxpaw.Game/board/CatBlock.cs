/*
 * Runs the hand-over of queued cats to crates. Start finds the box-part layer, without which no
 * look is made; from then on each LateUpdate calls CheckRaycastForBoxPart, which gets a collider
 * from FirstPartInSight, tests the part and its box, and takes the front of spawnedCats. Queue,
 * box count and flight are all changed within that one call, so the next look already sees the new
 * state.
 */
using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// A fixed block holding a queue of cats and facing one way. Each frame it looks along its
/// facing and releases its front cat into the first box part in line when the colours match.
/// </summary>
public partial class CatBlock : Component
{
    public const string CatTemplatePath = "Prefabs/Cats/CatObject";

    public CatBlockDirection currentDirection = CatBlockDirection.Up;
    public SceneObject? viewObjectUp;
    public SceneObject? viewObjectDown;
    public SceneObject? viewObjectLeft;
    public SceneObject? viewObjectRight;
    public SceneObject? catPrefab;
    public SceneObject? catsParent;
    public float colorChangeDeltaY = 0.5f;
    /// <summary>
    /// Belongs to what FirstPartInSight compares with its last look, so a new value takes effect at
    /// the next look.
    /// </summary>
    public float raycastDistance = 5f;
    public List<SceneObject> spawnedCats = new();
    public int boxPartLayer = -1;
    public int currentCount;
    public WorldLabel? countText;
    public SpriteRenderer? countTextBackground;
    public ColorConfig? colorConfig;

    /// <summary>
    /// This is the live list, not a copy: a caller that changes it must refresh the count and
    /// positions itself.
    /// </summary>
    public List<SceneObject> SpawnedCats => spawnedCats;

    public CatBlockDirection Direction
    {
        get => currentDirection;
        set => SetDirection(value);
    }

    /// <summary>
    /// Setting currentDirection alone would turn the look but leave the old view object showing.
    /// </summary>
    public void SetDirection(CatBlockDirection direction)
    {
        currentDirection = direction;
        UpdateViewObjects();
    }

    /// <summary>
    /// Forgets the remembered look, so the first one after waking casts its rays anew.
    /// </summary>
    protected override void Awake() => _sightKnown = null;

    protected override void Start()
    {
        UpdateViewObjects();
        boxPartLayer = Engine?.Physics.Layers.NameToLayer(BoardLayers.BoxPart) ?? -1;
        if (boxPartLayer < 0)
        {
            // Any negative layer becomes exactly -1, the one value CheckRaycastForBoxPart tests
            // before the number is used as a bit shift.
            boxPartLayer = -1;
            DebugLog.LogWarning("Layer 'BoxPart' not found for CatBlock " + Name);
        }
        UpdateCurrentCountUI();
    }

    // After the parts' own search in the frame: a crate takes the cat on the cell it comes over
    // before the block hands it one, as on a settled board.
    protected override void LateUpdate() => CheckRaycastForBoxPart();

    /// <summary>
    /// Not a plain query: each call can release a cat, just as the one in LateUpdate does.
    /// </summary>
    public bool IsHittingBoxPart() => CheckRaycastForBoxPart();

    public void UpdateViewObjects()
    {
        viewObjectUp?.SetActive(false);
        viewObjectDown?.SetActive(false);
        viewObjectLeft?.SetActive(false);
        viewObjectRight?.SetActive(false);
        var shown = currentDirection switch
        {
            CatBlockDirection.Down => viewObjectDown,
            CatBlockDirection.Left => viewObjectLeft,
            CatBlockDirection.Right => viewObjectRight,
            _ => viewObjectUp,
        };
        shown?.SetActive(true);
    }

    public Vector2 GetDirectionVector() => currentDirection switch
    {
        CatBlockDirection.Down => new Vector2(0, -1),
        CatBlockDirection.Left => new Vector2(-1, 0),
        CatBlockDirection.Right => new Vector2(1, 0),
        _ => new Vector2(0, 1),
    };

    /// <summary>
    /// Returns true whenever a box-part collider is in sight, whether or not a cat was handed over,
    /// and releases at most one cat a call.
    /// </summary>
    public bool CheckRaycastForBoxPart()
    {
        if (boxPartLayer == -1) return false;
        var seen = FirstPartInSight();
        if (seen == null) return false;
        var part = seen.GameObject.GetComponentInParent<BoxPartObject>();
        if (part == null) return true;
        var box = part.GameObject.GetComponentInParent<BoxObject>();
        if (box == null || box.NeededCount <= 0 || !StandsOnLineCell(part)) return true;
        if (spawnedCats.Count == 0) return true;
        var front = spawnedCats[0];
        if (front == null || front.IsDestroyed)
        {
            // A destroyed front cat is only dropped; the box is charged nothing, and the next live
            // cat waits for the next call.
            spawnedCats.RemoveAt(0);
        }
        else
        {
            var view = front.GetComponentInChildren<CatView>(true);
            if (view == null || view.CurrentColorID != part.CurrentColorID) return true;
            spawnedCats.RemoveAt(0);
            // Counted at launch, not on landing as star and magnet cats are, so NeededCount has
            // already fallen when another part or block asks. A box needing 1 drops to 0 here and
            // takes no second cat.
            box.DecrementCurrentCount(1);
            part.GetCatFromBox(front);
        }
        UpdateCurrentCountUI();
        return true;
    }
}

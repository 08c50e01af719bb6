using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// A fixed block holding a queue of cats and facing one way. The board's rules decide which of
/// its cats go to which crate; the block hands them over in that order, one a frame, into the
/// part first in its line.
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
    public List<SceneObject> spawnedCats = new();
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

    // Cats the rules gave away that are still in the queue, front first, with the part each goes to.
    private Queue<(BoxPartObject part, Action arrived)> _handOvers = new();

    // A copy of the template starts with a queue of its own.
    protected override void Awake() => _handOvers = new();

    protected override void Start()
    {
        UpdateViewObjects();
        UpdateCurrentCountUI();
    }

    protected override void LateUpdate() => HandOverOne();

    /// <summary>The rules gave the next cat of the queue to a crate: it leaves the block on a coming frame.</summary>
    internal void HandOver(BoxPartObject part, Action arrived) => _handOvers.Enqueue((part, arrived));

    /// <summary>Cats given away but not yet out of the block.</summary>
    public int CatsHandedOver => _handOvers.Count;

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

    public Vector2 GetDirectionVector()
    {
        var (dx, dy) = CatBlockDirections.ToGridStep(currentDirection);
        return new Vector2(dx, dy);
    }

    // The front cat of the queue flies to its part.
    private void HandOverOne()
    {
        if (_handOvers.Count == 0) return;
        var (part, arrived) = _handOvers.Dequeue();
        while (spawnedCats.Count > 0 && (spawnedCats[0] == null || spawnedCats[0].IsDestroyed)) spawnedCats.RemoveAt(0);
        if (spawnedCats.Count == 0 || part.IsDestroyed)
        {
            arrived();
            return;
        }
        var front = spawnedCats[0];
        spawnedCats.RemoveAt(0);
        part.GetCatFromBox(front, arrived);
        UpdateCurrentCountUI();
    }
}

using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// A crate of one shape and colour made of box parts. It counts the cats it still needs and,
/// when full, shrinks away and asks the game controller whether the level is won.
/// </summary>
public partial class BoxObject : Component
{
    public const float RemoveDelay = 0.35f;

    public BoxType boxType = BoxType.Block_01;
    public DirectionType directionType = DirectionType.None;
    public SceneObject? bodyPartRoot;
    public SpriteRenderer? mainShapeRenderer;
    public BoxConfig? boxConfig;
    public ColorConfig? colorConfig;
    public SceneObject? directionBone;
    public int currentColorID = -1;
    public SceneObject? collidersParent;
    public SceneObject? countCanvas;
    public int countMax;
    public int currentCount;

    /// <summary>Cats sent by star or magnet that are still flying in: promised to this box, counted on arrival.</summary>
    public int reservedCount;
    public WorldLabel? countText;
    public SpriteRenderer? countTextBackground;
    public float destroyScaleDuration = 0.2f;
    public bool isDestroying;

    public SceneObject? CountCanvas => countCanvas;
    public int CountMax => countMax;
    public int CurrentCount => currentCount;

    /// <summary>
    /// Cats the box can still take from the board, blocks and boosters: its count less the cats
    /// already flying in, so a box never takes more than it can count and no flying cat is lost.
    /// </summary>
    public int NeededCount => Math.Max(0, currentCount - reservedCount);
    public int CurrentColorID => currentColorID;
    public SceneObject? BodyPartRoot => bodyPartRoot;
    public SpriteRenderer? MainShapeRenderer => mainShapeRenderer;
    public bool IsDestroying => isDestroying;

    /// <summary>The box's physics body: its own, else the first one below it.</summary>
    public PhysicsBody? Body => GetComponent<PhysicsBody>() ?? GetComponentInChildren<PhysicsBody>(true);

    public BoxType Type
    {
        get => boxType;
        set
        {
            boxType = value;
            ActivateColliderByType(value);
            ActivateDirectionBones();
        }
    }

    public DirectionType DirectionType
    {
        get => directionType;
        set
        {
            directionType = value;
            ActivateDirectionBones();
        }
    }

    protected override void Awake()
    {
        ActivateColliderByType(boxType);
        UpdateCountText();
        UpdateCountBackgroundColor(currentColorID);
        ActivateDirectionBones();
    }

    public void SetCountMax(int n)
    {
        countMax = n;
        currentCount = n;
        UpdateCountText();
    }

    /// <summary>Promises one more flying cat to this box (at launch).</summary>
    public void Reserve() => reservedCount++;

    /// <summary>A promised cat has landed (and is counted) or was lost on the way.</summary>
    public void Unreserve() => reservedCount = Math.Max(0, reservedCount - 1);

    public void DecrementCurrentCount(int amount)
    {
        if (isDestroying) return;
        currentCount = Math.Max(0, currentCount - amount);
        UpdateCountText();
        if (currentCount > 0) return;
        isDestroying = true;
        var tweens = Engine!.Tweens;
        GameObject.TweenLocalScale(tweens, Vector2.Zero, destroyScaleDuration)
            .SetEase(Ease.InBack)
            .SetDelay(RemoveDelay)
            .OnComplete(FinishRemoval);
    }

    private void FinishRemoval()
    {
        BoardGameLink.Current?.CheckWinCondition();
        // Out of the count at once: a second box finishing in this same frame must see itself as the last one.
        GameObject.SetActive(false);
        Engine?.Destroy(GameObject);
    }
}

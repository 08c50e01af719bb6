using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// A crate of one shape and colour made of box parts. It shows the count the board's rules give
/// it and, once they have filled it, shrinks away when its last cat has landed and asks the game
/// controller whether the level is won. The rules took it off the board the moment it filled:
/// the shrink is drawing only.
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

    /// <summary>Cats sent by star or magnet that are still flying in (the rules counted them at take-off).</summary>
    public int reservedCount;

    /// <summary>The board's rules and this crate's place in them, set when the board is built.</summary>
    internal BoardRules? rules;
    internal int ruleIndex = -1;

    // Cats counted already that are still on their way in (waiting in a block or flying).
    private int _catsOnTheWay;
    private double _filledAt;
    private bool _shrinking;
    public WorldLabel? countText;
    public SpriteRenderer? countTextBackground;
    public float destroyScaleDuration = 0.2f;
    public bool isDestroying;

    public SceneObject? CountCanvas => countCanvas;
    public int CountMax => countMax;
    public int CurrentCount => currentCount;

    /// <summary>Cats the box can still take from the board, blocks and boosters.</summary>
    public int NeededCount => isDestroying ? 0 : currentCount;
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

    /// <summary>
    /// Lowers the count by hand. On a built board this goes through the board's rules, so what it
    /// frees (a block's line of sight) follows at once; a crate alone just counts down.
    /// </summary>
    public void DecrementCurrentCount(int amount)
    {
        if (rules != null && ruleIndex >= 0)
        {
            rules.Lower(ruleIndex, amount);
            return;
        }
        if (isDestroying) return;
        ShowCount(Math.Max(0, currentCount - amount));
        if (currentCount == 0) BeginLeaving();
    }

    /// <summary>Shows the count the rules give the crate.</summary>
    internal void ShowCount(int count)
    {
        if (currentCount == count) return;
        currentCount = count;
        UpdateCountText();
    }

    /// <summary>A cat counted for this crate is on its way in.</summary>
    internal void CatComing() => _catsOnTheWay++;

    /// <summary>A cat on its way has landed (or vanished with the board).</summary>
    internal void CatArrived()
    {
        _catsOnTheWay = Math.Max(0, _catsOnTheWay - 1);
        StartShrinkWhenReady();
    }

    /// <summary>The rules filled the crate: it shrinks away once its cats have landed.</summary>
    internal void BeginLeaving()
    {
        if (isDestroying) return;
        isDestroying = true;
        ShowCount(0);
        // Off the board: a press there finds the crate beneath or the cell, never this one.
        foreach (var collider in GetActiveColliders()) collider.Enabled = false;
        _filledAt = Engine?.Time.Time ?? 0;
        StartShrinkWhenReady();
    }

    // The shrink starts RemoveDelay after the crate filled, or when its last cat lands if that is later.
    private void StartShrinkWhenReady()
    {
        if (!isDestroying || _shrinking || _catsOnTheWay > 0 || IsDestroyed || Engine == null) return;
        _shrinking = true;
        var waited = (float)(Engine.Time.Time - _filledAt);
        GameObject.TweenLocalScale(Engine.Tweens, Vector2.Zero, destroyScaleDuration)
            .SetEase(Ease.InBack)
            .SetDelay(Math.Max(0, RemoveDelay - waited))
            .OnComplete(FinishRemoval);
    }

    private void FinishRemoval()
    {
        BoardGameLink.Of(Engine)?.CheckWinCondition();
        // Out of the count at once: a second box finishing in this same frame must see itself as the last one.
        GameObject.SetActive(false);
        Engine?.Destroy(GameObject);
    }
}

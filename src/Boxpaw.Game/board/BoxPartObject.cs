using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// One cell of a crate. It decides nothing: the board's rules tell it which cats it took (from the
/// floor, from a cat block, by star or magnet) and it flies them in.
/// </summary>
public class BoxPartObject : Component
{
    public SpriteRenderer? partRenderer;
    public SceneObject? magnetObject;
    public ColorConfig? colorConfig;
    public int currentColorID = -1;
    public float movementDuration = 1f;
    public float scaleDuration = 1f;
    public HashSet<CatView> processedCats = new();
    public BoxObject? cachedBoxObject;
    public ParticleBurst? starExplosion;

    /// <summary>The board cell the part was built on.</summary>
    public (int x, int y) cell;

    /// <summary>The colour's symbol drawn on the part; set with the colour when the template has one.</summary>
    public SpriteRenderer? symbolRenderer;

    public int CurrentColorID => currentColorID;

    protected override void Awake()
    {
        processedCats = new HashSet<CatView>();
        cachedBoxObject = GetComponentInParent<BoxObject>();
    }

    public void SetColorByIndex(int colorIndex)
    {
        currentColorID = colorIndex;
        colorConfig ??= Engine?.Resources.Load<ColorConfig>(ColorConfig.ResourcePath);
        if (colorConfig == null)
        {
            DebugLog.LogError("ColorConfig not found at Resources/Configs/ColorConfig for BoxPartObject " + Name);
            return;
        }
        partRenderer ??= GetComponent<SpriteRenderer>() ?? GetComponentInChildren<SpriteRenderer>(true);
        if (partRenderer == null)
        {
            DebugLog.LogError("BoxPartObject " + Name + " has no SpriteRenderer to tint");
            return;
        }
        partRenderer.Color = colorConfig.GetColorByIndex(colorIndex);
        if (symbolRenderer != null) symbolRenderer.Sprite = colorConfig.GetSymbolSpriteByIndex(colorIndex);
    }

    /// <summary>Flies in a board cat the part came over; <paramref name="arrived"/> runs when it has landed or vanished.</summary>
    public void OnCatDetected(CatView? catView, Action? arrived = null)
    {
        if (catView == null || catView.IsDestroyed || catView.GameObject.IsDestroyed)
        {
            arrived?.Invoke();
            return;
        }
        processedCats.Add(catView);
        catView.SetSpriteLayer(1000);
        catView.GameObject.SetParent(GameObject, worldPositionStays: true);
        catView.EnableCollider(false);
        FlyIn(catView.GameObject, () =>
        {
            if (!catView.GameObject.IsDestroyed) Land(catView.GameObject);
            processedCats.Remove(catView);
            arrived?.Invoke();
        });
    }

    /// <summary>Flies in a cat a cat block handed over.</summary>
    public void GetCatFromBox(SceneObject? catObject, Action? arrived = null)
    {
        if (catObject == null)
        {
            DebugLog.LogWarning("CatObject is null for GetCatFromBox in BoxPartObject " + Name);
            arrived?.Invoke();
            return;
        }
        catObject.SetParent(GameObject, worldPositionStays: true);
        var view = catObject.GetComponentInChildren<CatView>(true);
        if (view != null)
        {
            view.SetTopLayer();
            view.EnableCollider(false);
        }
        FlyIn(catObject, () =>
        {
            if (!catObject.IsDestroyed) Land(catObject);
            arrived?.Invoke();
        });
        DebugLog.Log(string.Format("BoxPartObject {0} (ColorID: {1}) getting Cat {2} - Moving to box part", Name, currentColorID, catObject.Name));
    }

    /// <summary>Flies a cat in by star or magnet, in its bubble; the rules counted it when it took off.</summary>
    public void GetCatFromStarBubble(CatView? catView, Action? arrived = null)
    {
        if (catView == null || catView.IsDestroyed || catView.GameObject.IsDestroyed)
        {
            arrived?.Invoke();
            return;
        }
        var cat = catView.GameObject;
        processedCats.Add(catView);
        catView.SetSpriteLayer(1000);
        catView.EnableStarBubble(true);
        cat.SetParent(GameObject, worldPositionStays: true);
        catView.EnableCollider(false);
        cat.TweenLocalPosition(Vector2.Zero, 2f * movementDuration).SetEase(Ease.InOutQuad).OnComplete(() =>
        {
            EnableMagnet(false);
            catView.EnableStarBubble(false);
            if (cat.IsDestroyed) { arrived?.Invoke(); return; }
            cat.TweenLocalScale(Vector2.Zero, scaleDuration).SetEase(Ease.InBack).OnComplete(() =>
            {
                if (!cat.IsDestroyed) Land(cat);
                processedCats.Remove(catView);
                arrived?.Invoke();
            });
        });
    }

    public void EnableMagnet(bool enable) => magnetObject?.SetActive(enable);

    // Position to the part's centre and shrink away, side by side.
    private void FlyIn(SceneObject cat, Action onDone)
    {
        var tweens = Engine!.Tweens;
        tweens.Sequence()
            .Append(cat.TweenLocalPosition(tweens, Vector2.Zero, movementDuration).SetEase(Ease.InOutQuad))
            .Join(cat.TweenLocalScale(tweens, Vector2.Zero, scaleDuration).SetEase(Ease.InBack))
            .SetTarget(cat)
            .OnComplete(onDone);
    }

    private void Land(SceneObject cat)
    {
        starExplosion?.Emit(worldPosition: GameObject.Position);
        BoardGameLink.Of(Engine)?.PlayDropCatSound(1.0f);
        Engine?.Destroy(cat);
    }
}

using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// A card over the HUD that introduces something new ("Magnet Unlocked!"): a picture, a title and
/// one line, with a little pointer down to the booster it is about. It pops in, never takes a
/// touch (the level plays on under it), and goes at the first touch or after a few seconds.
/// It never lies over the board: when the board reaches down to the boosters it sits above the
/// board, or, with no room there either, over the top bar.
/// </summary>
public class TeachingCardUI : Component
{
    public UILabel? textTitle;
    public UILabel? textInfo;
    public UIImage? pictureImage;
    public UIRect? pointer;
    public AlphaGroup? group;
    public Func<BoosterType, ImageTexture?>? pictureFor;
    public float showSeconds = 5f;

    /// <summary>A touch sends the card away only once it has been seen for this long.</summary>
    public float readSeconds = 0.6f;

    /// <summary>The HUD's top bar, which the card covers when the board leaves it no other room.</summary>
    public UIRect? topBar;

    /// <summary>The buttons at the two ends of the top bar, left in view when the card covers the bar.</summary>
    public UIRect? barLeft;
    public UIRect? barRight;

    /// <summary>Canvas units kept free between the card and the board.</summary>
    public float boardGap = 12f;

    private float _shownFor;
    private float? _homeY;
    private float _restScale = 1f;

    public bool IsShown { get; private set; }

    public string Title => textTitle?.Text ?? "";

    /// <summary>Shows the card for <paramref name="idea"/>, pointing at <paramref name="about"/>, clear of the board's world rectangle when given.</summary>
    public void Show(TeachingIdea idea, UIRect? about, RectF? board = null)
    {
        if (textTitle != null) textTitle.Text = idea.Title ?? "";
        if (textInfo != null) textInfo.Text = idea.Text;
        if (pictureImage != null)
        {
            var picture = idea.Picture is { } type ? pictureFor?.Invoke(type) : null;
            pictureImage.Texture = picture;
            pictureImage.Enabled = picture != null;
        }
        PointAt(about);
        KeepClearOf(board);
        IsShown = true;
        _shownFor = 0;
        GameObject.SetActive(true);
        if (group != null) group.Alpha = 0;
        GameObject.LocalScale = new Vector2(0.6f * _restScale);
        var tweens = Engine?.Tweens;
        if (tweens == null || group == null)
        {
            GameObject.LocalScale = new Vector2(_restScale);
            return;
        }
        var g = group;
        tweens.KillAll(g);
        tweens.To(() => g.Alpha, v => g.Alpha = v, 1f, 0.25f).SetEase(Ease.OutQuad).SetTarget(g);
        GameObject.TweenLocalScale(_restScale, 0.35f).SetEase(Ease.OutBack);
    }

    public void Hide()
    {
        if (!IsShown) return;
        IsShown = false;
        var tweens = Engine?.Tweens;
        if (tweens == null || group == null)
        {
            GameObject.SetActive(false);
            return;
        }
        var g = group;
        tweens.KillAll(g);
        tweens.To(() => g.Alpha, v => g.Alpha = v, 0f, 0.2f).SetEase(Ease.InQuad).SetTarget(g)
            .OnComplete(() => { if (!IsShown) GameObject.SetActive(false); });
    }

    protected override void Update()
    {
        if (!IsShown) return;
        _shownFor += Engine!.Time.UnscaledDeltaTime;
        if (_shownFor >= showSeconds || (_shownFor >= readSeconds && Engine.Input.PointerWentDown)) Hide();
    }

    // The pointer sits under the booster the card is about; the card stays on screen.
    private void PointAt(UIRect? about)
    {
        var rect = GetComponent<UIRect>();
        if (rect == null) return;
        var x = 0f;
        if (about != null && CoinFlight.CanvasPoint(about.GameObject) is { } target && CoinFlight.CanvasPoint(GameObject.Parent) is { } parent)
            x = target.X - parent.X;
        var half = (rect.SizeDelta.X / 2) - 40;
        var room = 540f - rect.SizeDelta.X / 2 - 20;
        rect.AnchoredPosition = new Vector2(Math.Clamp(x, -room, room), rect.AnchoredPosition.Y);
        if (pointer != null)
        {
            pointer.GameObject.SetActive(about != null);
            pointer.AnchoredPosition = new Vector2(Math.Clamp(x - rect.AnchoredPosition.X, -half, half), pointer.AnchoredPosition.Y);
        }
    }

    // Off its spot over the boosters when that would cover the board: into the room between the
    // top bar and the board if the card fits there, else over the top bar, between the buttons at
    // its ends. Away from the boosters the pointer would point at the board, so it goes.
    private void KeepClearOf(RectF? boardWorld)
    {
        _restScale = 1f;
        var rect = GetComponent<UIRect>();
        if (rect == null) return;
        _homeY ??= rect.AnchoredPosition.Y;
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, _homeY.Value);
        if (boardWorld is not { } world || OnCanvas(world) is not { } board) return;
        var card = rect.CanvasRect;
        if (card.Bottom + boardGap <= board.Y || card.Y >= board.Bottom + boardGap
            || card.Right <= board.X || card.X >= board.Right) return;
        pointer?.GameObject.SetActive(false);
        var parent = CoinFlight.CanvasPoint(GameObject.Parent) ?? new Vector2(540, 960);
        var bar = topBar?.CanvasRect ?? new RectF(card.X, 0, card.Width, 0);
        var room = board.Y - boardGap - bar.Bottom;
        if (room >= card.Height)
        {
            Place(rect, card, parent.X, bar.Bottom + room / 2 + card.Height / 2);
            return;
        }
        var left = barLeft != null ? barLeft.CanvasRect.Right + boardGap : bar.X;
        var right = barRight != null ? barRight.CanvasRect.X - boardGap : bar.Right;
        if (right > left) _restScale = MathF.Min(1f, (right - left) / card.Width);
        var middle = right > left ? (left + right) / 2 : parent.X;
        Place(rect, card, middle, MathF.Max(card.Height * _restScale, bar.Y + bar.Height / 2 + card.Height * _restScale / 2));
    }

    // The card's pivot is its bottom centre, which is where it scales from.
    private static void Place(UIRect rect, RectF card, float centreX, float bottom) =>
        rect.AnchoredPosition += new Vector2(centreX - (card.X + card.Width / 2), bottom - card.Bottom);

    private RectF? OnCanvas(RectF world)
    {
        var canvas = GetComponentInParent<UICanvas>();
        var camera = Engine?.Camera;
        if (canvas == null || camera == null) return null;
        var a = canvas.ScreenToCanvas(camera.WorldToScreen(new Vector2(world.X, world.Y)));
        var b = canvas.ScreenToCanvas(camera.WorldToScreen(new Vector2(world.Right, world.Bottom)));
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(a.X - b.X), MathF.Abs(a.Y - b.Y));
    }
}

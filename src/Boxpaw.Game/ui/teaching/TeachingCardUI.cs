using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// A card over the HUD that introduces something new ("Magnet Unlocked!"): a picture, a title and
/// one line, with a little pointer down to the booster it is about. It pops in, never takes a
/// touch (the level plays on under it), and goes at the first touch or after a few seconds.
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

    private float _shownFor;

    public bool IsShown { get; private set; }

    public string Title => textTitle?.Text ?? "";

    public void Show(TeachingIdea idea, UIRect? about)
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
        IsShown = true;
        _shownFor = 0;
        GameObject.SetActive(true);
        if (group != null) group.Alpha = 0;
        GameObject.LocalScale = new Vector2(0.6f);
        var tweens = Engine?.Tweens;
        if (tweens == null || group == null) return;
        var g = group;
        tweens.KillAll(g);
        tweens.To(() => g.Alpha, v => g.Alpha = v, 1f, 0.25f).SetEase(Ease.OutQuad).SetTarget(g);
        GameObject.TweenLocalScale(1f, 0.35f).SetEase(Ease.OutBack);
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
}

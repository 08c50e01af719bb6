/*
 * Builds the win screen under a temporary SceneObject and passes it to the canvas through
 * PopupParts.Place once UIWin has its parts. The dim goes on the root, while the title group,
 * reward frame and both buttons hang under Content. UIWin receives these as separate fields, so it
 * can move or fade one without the others. The ad slot also gets both buttons and their positions,
 * because Continue has another place when it stands alone.
 */
using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// The win panel over the whole screen: a ribbon with the stars earned (up to three) and the level number, a reward
/// frame with the coins, and the double and continue buttons, each bounced in by the panel.
/// </summary>
public static class WinPanelLayout
{
    public static UIWin Add(SceneObject canvas)
    {
        var icons = UiIcons.Instance;
        // The screen's own rect is dropped, because panelRect is Content here: moving or scaling
        // the panel leaves the dim where it is.
        var (root, group, _) = UiKit.Screen(new SceneObject("Unplaced"), "UIWin");
        // No panel of its own: a deep dim keeps the board from showing through between the stars and captions.
        UiKit.Dim(root).Color = UiTheme.Dim.WithAlpha(0.9f);
        var content = UiKit.Centered(root, "Content", size: new Vector2(1080, 1400), position: new Vector2(0, 120));

        var title = UiKit.Centered(content.GameObject, "groupTitle", size: new Vector2(900, 420), position: new Vector2(0, -500));
        var stars = new UIRect[3];
        // Running from -1 to 1 lets i give the side directly: -1 is StarSlot1 at x -210, 0 is the
        // middle slot, 50 larger and 40 higher, and 1 is StarSlot3 at x 210.
        for (var i = -1; i <= 1; i++)
        {
            var size = i == 0 ? 210f : 160f;
            var slot = UiKit.Icon(title.GameObject, "StarSlot" + (i + 2), icons.StarEmpty, size: new Vector2(size),
                position: new Vector2(i * 210, i == 0 ? -130 : -90));
            // The earned star is a child of its empty slot and equally large, so it covers the
            // slot when shown and uncovers it when hidden. Index i + 1 stores the stars from left
            // to right.
            stars[i + 1] = UiKit.Icon(slot.GameObject, "Star" + (i + 2), icons.Star, size: new Vector2(size)).GameObject.GetComponent<UIRect>()!;
        }
        var ribbon = UiKit.Centered(title.GameObject, "Ribbon", size: new Vector2(820, 140), position: new Vector2(0, 40));
        UiKit.Image(ribbon.GameObject, UiTheme.TitleBandEdge, shape: UIShape.RoundedRect, radius: 48);
        var ribbonFace = UIRect.Create(ribbon.GameObject, "Face");
        // The 12 inset leaves a strip of the darker ribbon behind visible as an edge.
        ribbonFace.SetStretch(Vector2.Zero, Vector2.One, 0, 0, 0, 12);
        UiKit.Image(ribbonFace.GameObject, UiTheme.TitleBand, shape: UIShape.RoundedRect, radius: 48);
        var textTitle = UiKit.Label(ribbonFace.GameObject, "textTitle", "Level Complete!", fontSize: 76, color: UiTheme.TextLight, outline: true);
        // "LEVEL" and the number centre on the ribbon for a two-digit level, the common case.
        UiKit.LabelAt(title.GameObject, "LevelCaption", "LEVEL", fontSize: 52, color: UiTheme.Gold, size: new Vector2(200, 80),
            position: new Vector2(-60, 165), anchor: new Vector2(0.5f, 0.5f), outline: true);
        // Left-aligned from x 50, just past the caption box that ends at 40, so a longer number
        // grows to the right and never into the caption.
        var levelText = UiKit.LabelAt(title.GameObject, "levelText", "1", fontSize: 68, color: UiTheme.TextLight, size: new Vector2(160, 90),
            position: new Vector2(130, 163), anchor: new Vector2(0.5f, 0.5f), outline: true, align: TextAlign.Left);

        var frameFace = UiKit.Panel(content.GameObject, "rewatdFrame", size: new Vector2(640, 330), position: new Vector2(0, -80));
        // Panel returns the inner face, so the parent is fetched to move and fade the frame
        // together with its edge.
        var frameRect = frameFace.GameObject.Parent!.GetComponent<UIRect>()!;
        var frameGroup = frameRect.GameObject.AddComponent<AlphaGroup>();
        UiKit.LabelAt(frameFace.GameObject, "RewardCaption", "Reward", fontSize: 50, color: UiTheme.InkSoft, size: new Vector2(400, 70),
            position: new Vector2(0, 60), anchor: new Vector2(0.5f, 0f));
        UiKit.Icon(frameFace.GameObject, "Coin", icons.Coin, size: new Vector2(150), position: new Vector2(-110, 40));
        var coinValue = UiKit.LabelAt(frameFace.GameObject, "coinValueText", "100", fontSize: 110, color: UiTheme.Gold,
            size: new Vector2(280, 140), position: new Vector2(90, 40), anchor: new Vector2(0.5f, 0.5f), outline: true);

        var (claimX2, claimFace) = UiKit.Button(content.GameObject, "claimX2Btn", size: new Vector2(620, 170), position: new Vector2(0, 230),
            face: UiTheme.Purple, edge: UiTheme.PurpleEdge);
        PopupParts.AdBadge(claimFace, new Vector2(-200, 0));
        var claimText = UiKit.LabelAt(claimFace, "claimX2Text", "Claim x2", fontSize: 66, color: UiTheme.TextLight,
            size: new Vector2(400, 120), position: new Vector2(50, 0), anchor: new Vector2(0.5f, 0.5f), outline: true);
        var (continueBtn, continueFace) = UiKit.Button(content.GameObject, "continueBtn", size: new Vector2(620, 170),
            position: new Vector2(0, 440), face: UiTheme.Green, edge: UiTheme.GreenEdge);
        UiKit.Label(continueFace, "Caption", "Continue", fontSize: 70, color: UiTheme.TextLight, outline: true);

        var win = root.AddComponent<UIWin>();
        // The two positions repeat where Continue (440) and the claim button (230) were placed
        // above; change them together.
        win.adOffer = PopupParts.AdSlot(root, claimX2, continueBtn, new Vector2(0, 440), new Vector2(0, 230));
        // Alone, Continue sits a little higher than halfway, close under the reward.
        win.adOffer.alonePosition = new Vector2(0, 290);
        win.alphaGroup = group;
        win.panelRect = content;
        win.groupTitle = title;
        win.starImages = stars;
        win.levelText = levelText;
        win.rewatdFrame = frameRect;
        win.rewardFrameAlphaGroup = frameGroup;
        win.textTitle = textTitle;
        win.coinValueText = coinValue;
        win.claimX2Btn = claimX2;
        win.claimX2Text = claimText;
        win.continueBtn = continueBtn;
        return PopupParts.Place(win, canvas);
    }
}

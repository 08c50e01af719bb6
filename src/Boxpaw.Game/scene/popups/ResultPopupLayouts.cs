/*
 * Builds two popups by the same steps: PopupParts.Frame makes the window, PopupParts and UiKit
 * fill its face, and the popup component is attached and given the parts it works with. Neither
 * frame is given the canvas while it is being built. PopupParts.Place receives it as the last
 * step, after the fields are set.
 */
using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>The popups that end or interrupt a level: fail and the pause menu's lost-energy check.</summary>
public static class ResultPopupLayouts
{
    public static UIFail AddFail(SceneObject canvas)
    {
        var icons = UiIcons.Instance;
        var frame = PopupParts.Frame("UIFail", new Vector2(820, 900), "Level Failed");
        var hero = PopupParts.Hero(frame.Face, "FailIcon", new Vector2(0, -170));
        hero.Texture = icons.Clock;
        hero.Color = new Color(1f, 0.75f, 0.72f);
        var info = PopupParts.Info(frame.Face, "Time ran out. Try again!", new Vector2(0, 30));
        // Inside this 500 wide row the bolt spans -242 to -182 and the label box -162 to 238, so
        // the pair stays centred with 20 between them. Resizing either one means shifting both.
        var energyRow = UiKit.Centered(frame.Face, "EnergyRow", size: new Vector2(500, 80), position: new Vector2(0, 115));
        // The bolt and the line read as one centred group, with a little air between them.
        UiKit.Icon(energyRow.GameObject, "Energy", icons.Energy, size: new Vector2(60), position: new Vector2(-212, 0));
        var energy = UiKit.LabelAt(energyRow.GameObject, "energyText", "Replay costs no energy", fontSize: 38, color: UiTheme.InkSoft,
            size: new Vector2(400, 70), position: new Vector2(38, 0), anchor: new Vector2(0.5f, 0.5f));
        // The caption is kept as well as the button, because UIFail takes it as replayText; the
        // lost-energy popup discards its captions.
        var (replay, replayText) = PopupParts.Wide(frame.Face, "replayBtn", "Replay", new Vector2(0, 270), UiTheme.Green, UiTheme.GreenEdge, icons.Replay);
        var popup = frame.Attach<UIFail>();
        popup.textTitle = frame.Title;
        popup.buttonClose = frame.Close;
        popup.textInfo = info;
        popup.energyText = energy;
        popup.replayBtn = replay;
        popup.replayText = replayText;
        return PopupParts.Place(popup, canvas);
    }

    public static UILostEnergy AddLostEnergy(SceneObject canvas)
    {
        var icons = UiIcons.Instance;
        var frame = PopupParts.Frame("UILostEnergy", new Vector2(820, 980), "Leave Level?");
        // This popup is left only through its three buttons.
        frame.Close.GameObject.SetActive(false);
        var hero = PopupParts.Hero(frame.Face, "EnergyIcon", new Vector2(0, -230), 240);
        hero.Texture = icons.Energy;
        // Added after the hero icon so that it draws over it, towards the lower right.
        var energy = UiKit.LabelAt(frame.Face, "energyText", "-1", fontSize: 80, color: UiTheme.Red, size: new Vector2(160, 100),
            position: new Vector2(170, -150), anchor: new Vector2(0.5f, 0.5f), outline: true);
        var info = PopupParts.Info(frame.Face, "Leaving now costs 1 energy.", new Vector2(0, -40));
        var (resume, _) = PopupParts.Wide(frame.Face, "resumeBtn", "Resume", new Vector2(0, 110), UiTheme.Green, UiTheme.GreenEdge, icons.Play);
        var (replay, _) = PopupParts.Wide(frame.Face, "replayBtn", "Replay", new Vector2(0, 300), UiTheme.Orange, UiTheme.OrangeEdge, icons.Replay);
        // Home has the same position as Replay, so the popup has room for one of them at a time.
        // This method hides neither; move them together.
        var (home, _) = PopupParts.Wide(frame.Face, "homeBtn", "Home", new Vector2(0, 300), UiTheme.Orange, UiTheme.OrangeEdge, icons.Home);
        var popup = frame.Attach<UILostEnergy>();
        popup.textTitle = frame.Title;
        popup.textInfo = info;
        popup.energyText = energy;
        popup.resumeBtn = resume;
        popup.replayBtn = replay;
        popup.homeBtn = home;
        return PopupParts.Place(popup, canvas);
    }
}

/*
 * Exercises WaittingUI, a waiting screen that keeps one spinner cell per key and clones it from a
 * hidden template. Each test builds a bare game with that screen, drives it through Show and Hide,
 * and then checks HasOpenedUI, the cell lists and the scene objects. xUnit creates a new instance
 * of the class for each test, so no cell survives from one test to the next. Dispose shuts the
 * game down afterwards.
 */
using Boxpaw.Engine;

namespace Boxpaw.Game.Tests.UI;

public sealed class WaittingUITests : IDisposable
{
    private readonly TestGame _game;
    private WaittingUI _waiting = null!;

    /// <summary>
    /// The callback fills _waiting while the game is being built, so the field is null until the
    /// TestGame constructor has run it.
    /// </summary>
    public WaittingUITests() =>
        _game = new TestGame(new TestGameOptions { Start = TestStart.Bare, Board = TestBoard.None, AfterBuild = s => _waiting = WaittingUI.Build(s.Engine) });

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Template_is_hidden_and_a_key_reuses_its_cell()
    {
        Assert.False(_waiting.cellTemp!.ActiveSelf);
        Assert.False(_waiting.HasOpenedUI());

        _waiting.Show("pay", null, "Paying");
        // The second Show with the same key must find the first cell; a second clone would make
        // Assert.Single fail.
        _waiting.Show("pay", null, "Paying");
        Assert.True(_waiting.HasOpenedUI());
        Assert.Single(_waiting.cells);
        Assert.Equal("Waitting_WaittingUI", _waiting.cells[0].cellObject.Name);

        _waiting.Hide("pay");
        Assert.False(_waiting.HasOpenedUI());
        // Hiding a key that was never shown must pass without an exception.
        _waiting.Hide("never-shown");
    }

    [Fact]
    public void Empty_caption_hides_the_text_and_a_caption_shows_it()
    {
        _waiting.Show("pay", null, "Paying");
        var caption = _waiting.usedCells["pay"].text_desc!;
        Assert.Equal("Paying", caption.Text);
        Assert.True(caption.GameObject.ActiveSelf);

        _waiting.Show("pay", null, "");
        Assert.False(caption.GameObject.ActiveSelf);
        Assert.True(_waiting.usedCells["pay"].cellObject.ActiveSelf);
    }

    [Fact]
    public void Keys_are_independent_and_a_parent_key_uses_the_parent_name()
    {
        var panel = _waiting.GameObject.AddChild("ShopPanel");
        // No key is given here, so the parent's name "ShopPanel" becomes the key that Hide uses
        // below.
        _waiting.Show(panel, null);
        _waiting.Show("other", null, "x");
        Assert.Same(panel, _waiting.usedCells["ShopPanel"].cellObject.Parent);
        _waiting.Hide("ShopPanel");
        Assert.True(_waiting.HasOpenedUI());
        _waiting.Hide("other");
        Assert.False(_waiting.HasOpenedUI());
    }

    [Fact]
    public void Cell_destroyed_with_its_parent_is_made_again()
    {
        var panel = _waiting.GameObject.AddChild("Popup");
        _waiting.Show("pay", panel, "Paying");
        _game.Engine.DestroyImmediate(panel);
        Assert.False(_waiting.HasOpenedUI());

        // The panel passed here is already destroyed, so the new cell must fall back to the
        // screen's own object as its parent.
        _waiting.Show("pay", panel, "Again");
        var cell = _waiting.usedCells["pay"];
        Assert.False(cell.cellObject.IsDestroyed);
        Assert.Same(_waiting.GameObject, cell.cellObject.Parent);
        Assert.True(_waiting.HasOpenedUI());
    }

    [Fact]
    public void Screen_without_template_logs_and_opens_nothing()
    {
        _game.Engine.DestroyImmediate(_waiting.GameObject);
        var bare = _game.Engine.Scenes.Active.Add("Bare").AddComponent<WaittingUI>();
        bare.Show("pay", null, "x");
        Assert.False(bare.HasOpenedUI());
        Assert.True(_game.Engine.LogCapture!.Contains("no child \"CellTemp\"", LogLevel.Error));
    }

    [Fact]
    public void Spinner_turns_clockwise_on_game_time()
    {
        _waiting.Show("pay", null, null);
        var spinner = _waiting.usedCells["pay"].cellObject.Find("Spinner")!;
        var before = spinner.LocalRotation;
        _game.Frames(60);
        // Sixty frames lower the angle by 200 degrees, give or take 1. With the time scale at 0,
        // thirty more frames must add nothing, so the same figure is expected again.
        Assert.Equal(before - 200f, spinner.LocalRotation, 1f);

        _game.Engine.Time.TimeScale = 0;
        _game.Frames(30);
        Assert.Equal(before - 200f, spinner.LocalRotation, 1f);
    }
}

/*
 * Checks small points of play and look, mostly by tapping through a TestGame and reading the
 * counts, toasts and popups that follow. PlayerAt sets up most of the tests: it seeds the saved
 * settings before the game loads and writes one small board as levels 1 to 9. The arrow test on
 * the board and the map test build their own game without written levels. The shape test needs no
 * game and works from the shape tables alone.
 */
using System.Numerics;
using Boxpaw.Engine;
using Boxpaw.Game;
using Boxpaw.Game.Tests.Board;

namespace Boxpaw.Game.Tests.Ui;

/// <summary>What a new player tripped over: boosters, prices, toasts, the map, hints, arrows and labels.</summary>
public class RoughEdgesTests
{
    // Two cats of one colour on the board and a crate that needs both, so a star has a second cat to
    // send; a third cat and crate keep the level going after both stars.
    private static readonly string TwoCatLevel = new LevelBuilder().Grid(0, 0, 4, 4).Cat(4, 4, 0).Cat(4, 2, 0).Box(1, 0, 2, (0, 0))
        .Cat(3, 4, 1).Box(2, 1, 1, (2, 0)).ToJson();

    /// <summary>
    /// Gives a returning player with 10 energy and 200 coins, not yet in a level. Tests that need
    /// the board call TapPlay themselves, and the caller disposes the game.
    /// </summary>
    private static TestGame PlayerAt(int level, string json)
    {
        var game = new TestGame(new TestGameOptions
        {
            WrittenLevels = true,
            BeforeLoad = engine =>
            {
                engine.Settings.SetInt(GameManager.KeyGameInitialized, 1);
                engine.Settings.SetString(GameManager.KeyCurrentLevel, level.ToString());
                engine.Settings.SetInt(GameManager.KeyCurrentEnergy, 10);
                engine.Settings.SetInt(GameManager.KeyCurrentCoin, 200);
                // The cards of the boosters were seen long ago.
                foreach (var id in new[] { "FreezeUnlocked", "StarUnlocked", "MagnetUnlocked" }) engine.Settings.SetInt(Teacher.KeyPrefix + id, 1);
            },
        });
        // Every level from 1 to 9 gets the same board, so the test does not depend on which of
        // them is played.
        for (var n = 1; n <= 9; n++) game.WriteLevel(n.ToString(), json);
        return game;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void Quick_taps_on_a_booster_while_its_cat_flies_spend_one_and_open_no_offer(int framesBetweenTaps)
    {
        using var game = PlayerAt(4, TwoCatLevel);
        game.TapPlay();
        // Adding the difference leaves exactly two stars whatever the player began with: from 5 it
        // adds -3.
        game.Gm.AddBooster(BoosterType.Star, 2 - game.Gm.GetBoosterCount(BoosterType.Star));
        game.Hud.RefreshBoosterButtons();
        var star = game.Hud.starBooster!.button;

        // Six taps against two stars: if taps during the flight counted, the second would spend
        // the last star and the third would open the offer. Only the first may count, which leaves
        // 1.
        for (var i = 0; i < 6; i++)
        {
            game.Tap(star);
            game.Frames(framesBetweenTaps);
        }

        Assert.Equal(1, game.Gm.GetBoosterCount(BoosterType.Star));
        Assert.False(game.MoreBooster.IsShown);
        Assert.Equal(GameState.PLAYING, game.Gm.CurrentState);
        // Once the cat has landed the next tap sends the next cat.
        game.Seconds(4f);
        game.Tap(star);
        Assert.Equal(0, game.Gm.GetBoosterCount(BoosterType.Star));
        // And with none left, once that cat is in, a tap offers more.
        game.Seconds(4f);
        game.Tap(star);
        game.Seconds(0.5f);
        Assert.True(game.MoreBooster.IsShown);
    }

    [Fact]
    public void A_price_the_wallet_cannot_pay_is_greyed_and_still_answers_with_get_coins()
    {
        using var game = PlayerAt(4, TwoCatLevel);
        // The test holds only while 320 is below the claim price and the 1000 set later covers it.
        game.SetCoins(320);
        game.TapPlay();
        game.Seconds(game.Hud.RemainingSeconds + 1f);
        Assert.Equal(GameState.OUT_TIME, game.Gm.CurrentState);
        game.Seconds(1f);
        var claim = game.OutOfTime.buttonClaim!;
        var look = claim.GetComponent<PriceLook>()!;
        Assert.True(look.IsGreyed);
        // Grey is a look only. The button has to stay interactable, or the tap below could not
        // bring up the toast that explains the refusal.
        Assert.True(claim.Interactable);

        game.Tap(claim);
        Assert.Equal(GameManager.NotEnoughCoinsText, game.Toast);
        Assert.True(game.Screens.toastUI!.HasAction);
        Assert.Equal(GameState.OUT_TIME, game.Gm.CurrentState);

        // Coins come (a purchase, a gift): the price is live again and pays.
        game.SetCoins(1000);
        // One frame runs so that PriceLook can take up the new balance before it is read.
        game.Frames(1);
        Assert.False(look.IsGreyed);
        game.Tap(claim);
        Assert.Equal(GameState.PLAYING, game.Gm.CurrentState);
    }

    /// <summary>
    /// The rows are full energy with coins to spare, room for energy but too few coins, and room
    /// with enough coins. A null answer means the purchase goes through, so energy is checked
    /// instead of a toast.
    /// </summary>
    [Theory]
    [InlineData(10, 2000, true, GameManager.EnergyFullText)]
    [InlineData(4, 320, true, GameManager.NotEnoughCoinsText)]
    [InlineData(4, 2000, false, null)]
    public void The_energy_price_is_greyed_when_full_or_too_dear(int energy, int coins, bool greyed, string? answer)
    {
        using var game = PlayerAt(4, TwoCatLevel);
        game.SetCoins(coins);
        // PlayerAt gives 10 energy, so spending 10 - energy leaves the wanted amount: 6 spent
        // leaves 4, and 0 spent leaves it full.
        game.Gm.SpendEnergy(10 - energy);
        game.Gm.TryOpenRefillEnergyUI();
        game.Seconds(1f);
        var buy = game.Refill.refillCoinsBtn!;
        Assert.Equal(greyed, buy.GetComponent<PriceLook>()!.IsGreyed);
        game.Tap(buy);
        if (answer != null) Assert.Equal(answer, game.Toast);
        else Assert.Equal(energy + GameManager.RefillEnergyCoinsAmount, game.Gm.CurrentEnergy);
    }

    [Fact]
    public void A_toast_with_a_button_stays_four_seconds_and_a_plain_one_goes_after_two()
    {
        using var game = PlayerAt(4, TwoCatLevel);
        var toast = game.Screens.toastUI!;
        game.Gm.ShowNotEnoughCoinsToast();
        // Just short of four seconds, so the button must still take a tap late in the toast's
        // life.
        game.Seconds(3.9f);
        Assert.True(toast.GameObject.ActiveSelf);
        Assert.True(toast.alphaGroup!.Interactable);
        game.Tap(toast.actionButton);
        game.Seconds(1f);
        Assert.True(TestGame.IsOpen(game.Shop));
        game.Tap(game.Shop.closeBtn);
        game.Seconds(1f);

        game.Gm.ShowNotEnoughCoinsToast();
        // This second toast is left untapped to run its full time: display, then fade, then 0.1
        // seconds of margin.
        game.Seconds(ToastUI.ActionDisplaySeconds + toast.hideDuration + 0.1f);
        Assert.False(toast.GameObject.ActiveSelf);

        game.Gm.ShowEnergyFullToast();
        game.Seconds(toast.displayDuration + toast.hideDuration + 0.1f);
        Assert.False(toast.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("Drag a crate!", false)]
    [InlineData("Arrow crates slide only along their arrow, so plan the way!", true)]
    public void A_long_hint_wraps_onto_two_lines_at_full_size_and_a_short_one_stays_on_one(string text, bool wraps)
    {
        using var game = PlayerAt(4, TwoCatLevel);
        game.TapPlay();
        game.Hud.ShowTeachingHint(text, null, null);
        game.Frames(2);
        var wrap = game.Hud.tutorialPanel!.GetComponentInChildren<HintWrap>(true)!;
        Assert.Equal(wraps, wrap.IsWrapped);
        Assert.Equal(text, game.Hud.TutorialLine);
        // The width left for text is the pill's width less the room kept free at both ends.
        var room = wrap.pill!.SizeDelta.X - 2 * wrap.endRoom;
        var lines = wraps ? new[] { wrap.Lines.First, wrap.Lines.Second } : new[] { text };
        // Joining the lines with one space must give the text back, so the break falls between
        // words and loses none.
        Assert.Equal(text, string.Join(" ", lines));
        // Measured at the source label's own font size.
        foreach (var line in lines)
            Assert.True(game.Engine.TextMeasurer.Measure(line, wrap.source!.FontSize).X <= room, $"\"{line}\" does not fit its pill");
        if (wraps) Assert.True(wrap.pill.SizeDelta.Y > wrap.oneLineHeight);
    }

    /// <summary>The arrow of every shape lies within the crate's own cells, well clear of their outer edges.</summary>
    [Fact]
    public void Every_shapes_arrow_sits_inside_its_crate()
    {
        foreach (var type in Enum.GetValues<BoxType>())
        {
            var cells = BoxShapes.CellsOf(type);
            // A type with no cells or no object name has no arrow to place.
            if (cells.Count == 0 || !BoxShapes.TryGetObjectName(type, out var name)) continue;
            // The size is the largest coordinate plus one, which relies on cells counted from 0:
            // (0,0) and (1,0) give w = 2, h = 1.
            int w = 1, h = 1;
            foreach (var (x, y) in cells) { w = Math.Max(w, x + 1); h = Math.Max(h, y + 1); }
            // ArrowSpot is taken from the middle of the crate's bounding box, in world units.
            // Dividing by the cell size turns it into cells, and adding (w - 1) / 2 and (h - 1) /
            // 2 moves the origin to the centre of cell (0,0). For a 2 by 1 crate a spot at the
            // middle becomes (0.5, 0).
            var spot = CrateShapeBuilder.ArrowSpot(name) / BoardSceneValues.CellSize + new Vector2((w - 1) / 2f, (h - 1) / 2f);
            // The arrow's picture covers about 0.8 of a cell around its spot.
            foreach (var corner in new[] { new Vector2(-0.4f, -0.4f), new Vector2(0.4f, -0.4f), new Vector2(-0.4f, 0.4f), new Vector2(0.4f, 0.4f) })
            {
                var p = spot + corner;
                // A cell reaches 0.5 each way from its whole-number centre. The corners may fall
                // in different cells, as 0.1 and 0.9 do for a spot at 0.5, but one over a gap in
                // the shape fails.
                Assert.True(cells.Any(c => MathF.Abs(p.X - c.x) <= 0.5f && MathF.Abs(p.Y - c.y) <= 0.5f), $"{type}: the arrow reaches out of the crate at {p}");
            }
        }
    }

    /// <summary>On the board itself: every arrow shown lies on its crate's own cells (levels 15 and 18 had them over a seam and over a cat).</summary>
    [Theory]
    [InlineData(15)]
    [InlineData(18)]
    public void Arrows_on_the_board_lie_on_their_crates_cells(int level)
    {
        // WrittenLevels is left out here, unlike in PlayerAt, so the level's own board is played.
        using var game = new TestGame(new TestGameOptions
        {
            BeforeLoad = e =>
            {
                e.Settings.SetInt(GameManager.KeyGameInitialized, 1);
                e.Settings.SetString(GameManager.KeyCurrentLevel, level.ToString());
                e.Settings.SetInt(GameManager.KeyCurrentEnergy, 10);
            },
        });
        game.TapPlay();
        var cell = game.Board.cellSize;
        var arrows = 0;
        foreach (var box in game.Board.boxesParent!.GetComponentsInChildren<BoxObject>())
        {
            var parts = box.GameObject.GetComponentsInChildren<BoxPartObject>().Select(p => p.GameObject.Position).ToList();
            // Arrows are found by the end of their object's name, and hidden ones are skipped,
            // also when only a parent is inactive.
            foreach (var bone in box.GameObject.GetComponentsInChildren<SpriteRenderer>().Where(r => r.GameObject.Name.EndsWith("Bone") && r.GameObject.ActiveInHierarchy))
            {
                arrows++;
                var at = bone.GameObject.Position;
                foreach (var corner in new[] { new Vector2(-0.4f, -0.4f), new Vector2(0.4f, -0.4f), new Vector2(-0.4f, 0.4f), new Vector2(0.4f, 0.4f) })
                {
                    // Positions here are in world units, so the corner offsets are scaled by the
                    // cell size; the 0.01 below allows for float rounding.
                    var p = at + corner * cell;
                    Assert.True(parts.Any(c => MathF.Abs(p.X - c.X) <= cell / 2 + 0.01f && MathF.Abs(p.Y - c.Y) <= cell / 2 + 0.01f),
                        $"{box.Name}: its arrow reaches out of the crate at {p}");
                }
            }
        }
        // Without this the test would pass on a board where no arrow was found, for example after
        // the objects were renamed.
        Assert.True(arrows > 0);
    }

    [Fact]
    public void The_map_title_clears_the_level_bubbles_and_the_card_form_says_valid_thru()
    {
        using var game = new TestGame();
        var map = game.Screens.uiLevelMap!;
        game.Gm.ShowLevelMap();
        game.Seconds(1f);
        var title = map.GameObject.Find("Title")!.GetComponent<UIRect>()!.ScreenRect;
        var view = map.scrollView!.GetComponent<UIRect>()!.ScreenRect;
        // Screen Y grows downwards, so the view's top edge must be at or below the title's bottom
        // edge.
        Assert.True(view.Y >= title.Bottom, "the level path scrolls under the title");

        var date = CreditCardUI.Instance!.if_carddate!;
        // Confirms that the field is the date one before the caption under its node is read; the
        // form itself is never opened.
        Assert.Equal("InputField_Date", date.node.Name);
        Assert.Equal("Valid Thru", date.node.Find("Title")!.GetComponent<UILabel>()!.Text);
    }
}

/*
 * Drives the level map through the real game scene with taps and timed frames. One test wins two
 * levels, then checks the nodes' kinds and stars and replays a won level through the toast's
 * action button. The other scrolls to the end of the path to show that a limited set of nodes is
 * reused for whichever levels are in view. Both reach the map from home, so a game in progress has
 * to return there first.
 */
using Boxpaw.Engine;
using Boxpaw.Game;

namespace Boxpaw.Game.Tests.Popups;

public class LevelMapTests
{
    private static UILevelMap Map(TestGame f) => f.Screens.uiLevelMap!;

    [Fact]
    public void The_map_shows_won_levels_with_their_stored_stars_marks_the_current_one_locks_the_rest_and_replays_a_won_level()
    {
        using var f = PopupGame.Start();
        f.PlayLevel();
        f.WinLevel();
        f.Tap(f.Win.continueBtn!);
        f.Seconds(2);
        // The long wait before winning level 2 costs a star: it is expected to hold 2 where the
        // quickly won level 1 holds 3.
        f.Seconds(40);
        f.WinLevel();
        f.Tap(f.Win.continueBtn!);
        f.Seconds(2);
        // Continue has already started level 3, and the map is opened from home.
        f.Gm.ReturnToHomeSettingUI();
        f.Seconds(1);

        f.Tap(f.Home.levelsBtn!);
        f.Seconds(0.5f);
        var map = Map(f);
        Assert.True(TestGame.IsOpen(map));
        Assert.Equal(GameState.HOME, f.Gm.CurrentState);
        foreach (var (level, kind, stars) in new[] { (1, LevelNodeKind.Won, 3), (2, LevelNodeKind.Won, 2), (3, LevelNodeKind.Current, 0), (4, LevelNodeKind.Locked, 0) })
        {
            var node = map.NodeFor(level);
            Assert.NotNull(node);
            Assert.Equal((kind, stars), (node!.Kind, node.Stars));
            Assert.Equal(stars, node.starsEarned.Count(s => s.ActiveInHierarchy));
            // Even a locked node's button stays interactable, since tapping it is how the player
            // gets the hint checked below.
            Assert.True(node.button!.Interactable);
        }

        // A locked node says which win opens it; a won one asks before it plays again.
        f.Tap(map.NodeFor(4)!.button!);
        Assert.True(map.IsShown);
        Assert.Equal("Win level 3 first", f.Toast);
        Assert.False(f.Screens.toastUI!.HasAction);
        f.Seconds(2.5f);
        f.Tap(map.NodeFor(2)!.button!);
        Assert.Equal("Play again for 20 coins?", f.Toast);
        f.Seconds(1f);
        // Asking alone starts nothing: a second later the game is still at home with the map open,
        // until the action button is tapped.
        Assert.Equal(GameState.HOME, f.Gm.CurrentState);
        Assert.True(map.IsShown);
        f.Tap(f.Screens.toastUI!.actionButton);
        f.Seconds(1.5f);
        Assert.Equal((GameState.PLAYING, "2", 2), (f.Gm.CurrentState, f.Scripted.LevelsBuilt[^1], f.Gm.ReplayLevel));
        Assert.False(map.IsShown);
        // Replaying level 2 builds that level but leaves the player's progress at level 3.
        Assert.Equal("3", f.Gm.CurrentLevel);
    }

    [Fact]
    public void Scrolling_the_map_moves_a_small_pool_of_nodes_and_home_closes_it()
    {
        using var f = PopupGame.Start();
        f.Tap(f.Home.levelPlateBtn!);
        f.Seconds(0.5f);
        var map = Map(f);
        Assert.True(map.Path.Count >= f.Gm.LastShippedLevel);
        Assert.NotNull(map.NodeFor(1));
        map.ScrollToLevel(map.Path.Count);
        f.Frames(2);
        // With the last level in view, no node stands for level 1 any more, so NodeFor returns
        // null for levels scrolled away.
        Assert.Null(map.NodeFor(1));
        var top = map.NodeFor(map.Path.Count);
        Assert.NotNull(top);
        Assert.Equal(LevelNodeKind.Locked, top!.Kind);
        Assert.True(map.nodes.Count(n => n.GameObject.ActiveSelf) <= LevelMapLayout.NodePool);
        // Every node in view stands where the path puts its level.
        foreach (var n in map.nodes.Where(n => n.GameObject.ActiveSelf))
            Assert.Equal(map.Path.NodeAt(n.Level), n.rect!.AnchoredPosition);

        f.Tap(map.closeBtn!);
        Assert.False(map.IsShown);
        Assert.True(f.Home.IsShown);
    }
}

/*
 * Checks how level JSON becomes a LevelData record and how the values in it are interpreted. One
 * sample text feeds the tests of record reading and of box gimmicks; the others pass small texts
 * of their own. Failures are observed in two ways: through a callback given to Parse, or through
 * the log of a running game when no callback is given. The direction tests cover the conversion of
 * a block's number to a facing.
 */
using System.Text.Json;
using Boxpaw.Game;

namespace Boxpaw.Game.Tests.board;

public class LevelLoaderTests
{
    /// <summary>
    /// Several entries are there for one assertion each: a negative x, an unknown key on the third
    /// cell, mixed value kinds in Groups, and a first box whose second gimmick would restrict it if
    /// it were read.
    /// </summary>
    private const string Level = """
        {
          "Index": 4, "Difficulty": "Easy", "TimeLimit": 75,
          "Cells": [
            { "Index": { "x": -1, "y": 2 }, "Cat": { "Color": 3, "Gimmicks": [] }, "ColorPath": 9 },
            { "Index": { "x": 0, "y": 2 }, "Block": { "Type": 2, "Direction": 1, "Cats": [ { "Color": 1 }, { "Color": 3 } ] } },
            { "Index": { "x": 1, "y": 2 }, "Unknown": { "Deep": [1, 2] } }
          ],
          "Boxes": [
            { "Index": 0, "Color": 3, "Count": 2, "Cells": [ { "x": 1, "y": 2 } ],
              "Gimmicks": [ { "Type": 1, "Orientation": 0 }, { "Type": 0, "Orientation": 1 } ] },
            { "Index": 1, "Color": 1, "Count": 1, "Cells": [ { "x": -1, "y": 2 } ], "Gimmicks": [ { "Type": 0, "Orientation": 0 } ] }
          ],
          "Groups": [ 1, "two", { "three": 3 }, null ], "Scratchers": [], "Ropes": [[1]], "Barricades": { "any": true }
        }
        """;

    [Fact]
    public void Reads_every_record_and_keeps_the_unused_lists()
    {
        var level = LevelLoader.Parse(Level)!;
        Assert.Equal(75, level.TimeLimit);
        Assert.Equal("Easy", level.Difficulty);
        Assert.Equal(3, level.Cells!.Count);
        Assert.Equal(-1, level.Cells[0].Index!.x);
        Assert.Equal(3, level.Cells[0].Cat!.Color);
        Assert.Equal(9, level.Cells[0].ColorPath);
        // The third cell carries an unknown key, which is skipped without failing the cell; its
        // absent Cat and Block read as null.
        Assert.Null(level.Cells[2].Cat);
        Assert.Null(level.Cells[2].Block);
        var block = level.Cells[1].Block!;
        // Order matters here as well as content: the cats come back in the order the text lists
        // them.
        Assert.Equal(new[] { 1, 3 }, block.Cats!.Select(c => c.Color));
        Assert.True(CatBlockDirections.TryFromLevelValue(block.Direction, out var facing));
        Assert.Equal(CatBlockDirection.Right, facing);
        Assert.Equal(4, level.Groups!.Count);
        Assert.Equal(JsonValueKind.Object, level.Barricades!.Value.ValueKind);
        // The kept lists read back whole, entry by entry.
        Assert.Equal("""[1,"two",{"three":3},null]""", JsonSerializer.Serialize(level.Groups));
        // An entry stays a navigable JSON element after Parse has returned, not just text that can
        // be written back.
        Assert.Equal(3, level.Groups[2].GetProperty("three").GetInt32());
        Assert.Empty(level.Scratchers!);
        Assert.Equal(JsonValueKind.Array, Assert.Single(level.Ropes!).ValueKind);
        Assert.Empty(level.Cells[0].Cat!.Gimmicks!);
    }

    [Fact]
    public void Only_the_first_gimmick_restricts_a_box()
    {
        var level = LevelLoader.Parse(Level)!;
        // The first gimmick has Type 1, so the answer is None even though the second, Type 0 with
        // Orientation 1, would alone give Horizontal.
        Assert.Equal(DirectionType.None, level.Boxes![0].GetDirectionType());
        Assert.Equal(DirectionType.Vertical, level.Boxes[1].GetDirectionType());
        Assert.Equal(DirectionType.Horizontal, new BoxData { Gimmicks = new() { new GimmickData { Type = 0, Orientation = 1 } } }.GetDirectionType());
        // An orientation other than 0 or 1 falls back to None instead of throwing.
        Assert.Equal(DirectionType.None, new BoxData { Gimmicks = new() { new GimmickData { Type = 0, Orientation = 5 } } }.GetDirectionType());
        Assert.Equal(DirectionType.None, new BoxData().GetDirectionType());
    }

    [Fact]
    public void Keys_match_without_regard_to_letter_case()
    {
        var level = LevelLoader.Parse("""{ "timelimit": 90, "CELLS": [ { "index": { "X": 2, "Y": 3 }, "cat": { "color": 5 } } ], "boxes": [ { "COUNT": 1, "cells": [ { "x": 2, "y": 3 } ] } ] }""")!;
        Assert.Equal(90, level.TimeLimit);
        Assert.Equal(2, level.Cells![0].Index!.x);
        Assert.Equal(3, level.Cells[0].Index!.y);
        Assert.Equal(5, level.Cells[0].Cat!.Color);
        Assert.Equal(1, level.Boxes![0].Count);
    }

    [Fact]
    public void Without_a_hook_the_level_reader_shape_table_and_colour_check_write_to_the_game_log()
    {
        // The calls below pass no callback, so their messages are looked for in the log of this
        // game, which has to be created before them.
        using var game = new TestGame(new TestGameOptions { Start = TestStart.Bare, Board = TestBoard.None });
        Assert.Null(LevelLoader.Parse("not json"));
        Assert.Contains(game.Log.Entries, e => e.Level == Boxpaw.Engine.LogLevel.Error);

        // C# allows the cast of an undefined number to an enum, so the lookup needs a default: it
        // returns a usable name and logs a warning.
        Assert.Equal("Block_O1", BoxShapeDetector.GetColliderNameByType((BoxType)999));
        Assert.True(game.Log.Contains("Unknown BoxType: 999, using default Block_O1", Boxpaw.Engine.LogLevel.Warning));

        // Parse accepts this text although it lists no boxes; the colour check is what rejects it,
        // since the cat of colour 2 has no box to go to.
        var unfillable = LevelLoader.Parse("""{ "Cells": [ { "Index": { "x": 0, "y": 0 }, "Cat": { "Color": 2 } } ] }""")!;
        Assert.False(LevelValidity.CheckLevelValid(unfillable));
        Assert.True(game.Log.Contains("[CheckLevelValid] INVALID LEVEL", Boxpaw.Engine.LogLevel.Error));
    }

    /// <summary>
    /// The first two texts are broken JSON. The rest are well formed but hold the wrong type: a
    /// string or a fraction for an integer, or a number or an object where a list belongs.
    /// </summary>
    [Theory]
    [InlineData("{ \"TimeLimit\": 60, ")]
    [InlineData("not json")]
    [InlineData("{ \"TimeLimit\": \"sixty\" }")]
    [InlineData("{ \"TimeLimit\": 1.5 }")]
    [InlineData("{ \"Cells\": 3 }")]
    [InlineData("{ \"Groups\": 3 }")]
    [InlineData("{ \"Cells\": [ { \"Cat\": { \"Gimmicks\": {} } } ] }")]
    public void Bad_text_gives_no_record_and_logs_the_reader_message(string json)
    {
        var errors = new List<string>();
        Assert.Null(LevelLoader.Parse(json, errors.Add));
        Assert.Single(errors);
        Assert.False(string.IsNullOrWhiteSpace(errors[0]));
        // Deserialize lets the exception out, where Parse turns it into null and one message.
        // ThrowsAny is needed because the reader may throw a subclass of JsonException.
        Assert.ThrowsAny<JsonException>(() => LevelLoader.Deserialize(json));
    }

    [Fact]
    public void The_literal_null_is_no_record_but_no_reader_error()
    {
        var errors = new List<string>();
        Assert.Null(LevelLoader.Parse("null", errors.Add));
        Assert.Empty(errors);
        // True means only that the text was read, so a caller must still test the level for null.
        Assert.True(LevelLoader.TryParse("null", out var level, out _));
        Assert.Null(level);
    }

    [Fact]
    public void Resource_path_is_the_folder_and_the_name() =>
        Assert.Equal("JsonLevels/12", LevelLoader.GetResourcePath("12"));

    [Theory]
    [InlineData(0, CatBlockDirection.Up, true)]
    [InlineData(1, CatBlockDirection.Right, true)]
    [InlineData(2, CatBlockDirection.Down, true)]
    [InlineData(3, CatBlockDirection.Left, true)]
    [InlineData(7, CatBlockDirection.Up, false)]
    [InlineData(-1, CatBlockDirection.Up, false)]
    public void Level_directions_count_clockwise_from_up(int value, CatBlockDirection expected, bool known)
    {
        // An unknown number gives false and still sets facing to Up, so a caller that ignores the
        // result would treat 7 like 0.
        Assert.Equal(known, CatBlockDirections.TryFromLevelValue(value, out var facing));
        Assert.Equal(expected, facing);
    }
}

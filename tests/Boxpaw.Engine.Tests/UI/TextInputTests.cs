/*
 * Exercises the text input through the same key, text and pointer input a player would produce.
 * Make builds a focused field and a list of the values its change event reports; Type and Key then
 * feed input and run one frame, after which the field can be inspected. Most tests compare that
 * list as well as the final text, so an extra or missing event fails them. Make hands over the
 * fixture undisposed, and each test disposes it.
 */
using System.Numerics;

namespace Boxpaw.Engine.Tests.UI;

public class TextInputTests
{
    /// <summary>
    /// The setup callback runs before the change list is attached and before the tap that gives
    /// focus, so filters and limits are in place for the first character and changes made by setup
    /// are not recorded.
    /// </summary>
    private static (UiFixture F, UITextInput Input, List<string> Changes) Make(Action<UITextInput>? setup = null)
    {
        var f = new UiFixture();
        var r = f.Panel("Field", new Vector2(540, 500), new Vector2(800, 120));
        r.GameObject.AddComponent<UIImage>();
        var input = r.GameObject.AddComponent<UITextInput>();
        var label = UIRect.Create(r.GameObject, "Text");
        label.SetFull();
        input.TextLabel = label.GameObject.AddComponent<UILabel>();
        input.TextLabel.Alignment = TextAlign.Left;
        var placeholder = UIRect.Create(r.GameObject, "Placeholder");
        input.Placeholder = placeholder.GameObject.AddComponent<UILabel>();
        setup?.Invoke(input);
        var changes = new List<string>();
        input.OnValueChanged += changes.Add;
        f.Tap(new Vector2(540, 500));
        Assert.True(input.IsFocused);
        return (f, input, changes);
    }

    private static void Type(UiFixture f, string text)
    {
        f.Engine.Script.Type(text);
        f.Engine.Tick(1 / 60f);
    }

    /// <summary>
    /// Control is pressed before the tick and released after it, so it is held in the frame that
    /// handles the key. Key members are written as Engine.Key because this method's name hides the
    /// type in expressions.
    /// </summary>
    private static void Key(UiFixture f, Key key, bool ctrl = false)
    {
        if (ctrl) f.Engine.Input.FeedKey(Engine.Key.LeftControl, true);
        f.Engine.Script.Key(key);
        f.Engine.Tick(1 / 60f);
        if (ctrl) f.Engine.Input.FeedKey(Engine.Key.LeftControl, false);
    }

    [Fact]
    public void Filter_sees_text_position_and_char_and_can_refuse_or_replace()
    {
        var calls = new List<(string, int, char)>();
        var (f, input, changes) = Make(i => i.OnValidateInput = (text, at, c) =>
        {
            calls.Add((text, at, c));
            return char.IsDigit(c) ? '\0' : char.ToLowerInvariant(c);
        });
        using var _ = f;
        Type(f, "aB3c");
        Assert.Equal("abc", input.Text);
        // The filter gets the text as it stands before the character, and where the character
        // would go. 'B' is stored as 'b', so the next call sees "ab"; '3' is refused by returning
        // '\0', so 'c' is offered at the same position 2.
        Assert.Equal(new[] { ("", 0, 'a'), ("a", 1, 'B'), ("ab", 2, '3'), ("ab", 2, 'c') }, calls);
        Assert.Equal(new[] { "a", "ab", "abc" }, changes);
        Assert.Equal("abc", input.TextLabel!.Text);
        Assert.False(input.Placeholder!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Change_event_fires_only_on_a_real_change_even_from_a_listener()
    {
        var (f, input, changes) = Make();
        using var _ = f;
        input.Text = "same";
        input.Text = "same";
        input.SetTextWithoutNotify("quiet");
        Assert.Equal(new[] { "same" }, changes);
        // A listener that reformats the text hears its own change once, then nothing more.
        input.OnValueChanged += t => input.Text = t.ToUpperInvariant();
        // The recording list was attached first, so it notes "abc" before the reformatting
        // listener sets "ABC". That raises a nested event, in which the listener sets an equal
        // text and the chain ends.
        input.Text = "abc";
        Assert.Equal(new[] { "same", "abc", "ABC" }, changes);
        Assert.Equal("ABC", input.Text);
    }

    /// <summary>
    /// A limit of 0 means no limit. For integers a minus is kept at the start and dropped later on,
    /// along with letters and the point, so "-12a3-4.5" becomes "-12345".
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, 5, "hello world", "hello")]
    [InlineData(InputContentType.IntegerNumber, 0, "-12a3-4.5", "-12345")]
    [InlineData(InputContentType.IntegerNumber, 5, "907312", "90731")]
    public void Content_type_and_character_limit_hold_for_typed_text(InputContentType type, int limit, string typed, string expected)
    {
        var (f, input, _) = Make(i => { i.ContentType = type; i.CharacterLimit = limit; });
        using var __ = f;
        Type(f, typed);
        Assert.Equal(expected, input.Text);
    }

    [Fact]
    public void Paste_goes_through_the_filter_one_character_at_a_time()
    {
        var seen = new List<char>();
        var (f, input, changes) = Make(i =>
        {
            i.CharacterLimit = 6;
            i.OnValidateInput = (_, _, c) => { seen.Add(c); return char.IsDigit(c) ? c : '\0'; };
        });
        using var _ = f;
        f.Engine.Clipboard.SetText("12 34\n5678");
        Key(f, Engine.Key.V, ctrl: true);
        Assert.Equal("123456", input.Text);
        // The line break is left out before the filter is asked. The space is offered and refused,
        // so it takes up none of the six places, and '7' and '8' are not offered once the field is
        // full.
        Assert.Equal(new[] { '1', '2', ' ', '3', '4', '5', '6' }, seen); // stops at the limit
        // Each accepted character raises its own event; the paste is not reported as a whole.
        Assert.Equal(6, changes.Count);
    }

    [Fact]
    public void Caret_moves_and_backspace_and_delete_edit_at_the_caret()
    {
        var (f, input, changes) = Make();
        using var _ = f;
        Type(f, "abcd");
        Assert.Equal(4, input.CaretPosition);
        Key(f, Engine.Key.Left);
        Key(f, Engine.Key.Left);
        // The caret went from 4 to 2, so this removes 'b' before it and leaves the caret at 1.
        // Delete then removes 'c' after the caret, which stays at 1, and 'X' goes in there.
        Key(f, Engine.Key.Backspace);
        Assert.Equal("acd", input.Text);
        Assert.Equal(1, input.CaretPosition);
        Key(f, Engine.Key.Delete);
        Assert.Equal("ad", input.Text);
        Type(f, "X");
        Assert.Equal("aXd", input.Text);
        Key(f, Engine.Key.Home);
        // At position 0 there is nothing to remove, so the text stays and no event is raised, as
        // the list at the end confirms.
        Key(f, Engine.Key.Backspace);
        Assert.Equal("aXd", input.Text);
        Key(f, Engine.Key.End);
        Key(f, Engine.Key.Right);
        Assert.Equal(3, input.CaretPosition);
        input.CaretPosition = 99;
        Assert.Equal(3, input.CaretPosition);
        Assert.Equal(new[] { "a", "ab", "abc", "abcd", "acd", "ad", "aXd" }, changes);
    }

    [Fact]
    public void Read_only_refuses_typing_and_tab_moves_focus_to_the_next_input()
    {
        var (f, input, _) = Make();
        using var _f = f;
        var second = f.Panel("Second", new Vector2(540, 800), new Vector2(800, 120)).GameObject.AddComponent<UITextInput>();
        second.ReadOnly = true;
        f.Engine.Tick(1 / 60f);
        Key(f, Engine.Key.Tab);
        // A read-only field can still take focus; it just ignores what is typed.
        Assert.True(second.IsFocused);
        Type(f, "zz");
        Assert.Equal("", second.Text);
        // Tab on the last field wraps round to the first.
        Key(f, Engine.Key.Tab);
        Assert.True(input.IsFocused);

        // This point lies on the canvas but outside both fields, so the tap clears the focus.
        f.Tap(new Vector2(20, 1900));
        Assert.False(input.IsFocused);
        Type(f, "q");
        Assert.Equal("", input.Text);
    }

    [Theory]
    [InlineData("field")]
    [InlineData("group")]
    public void A_focused_field_switched_off_takes_no_more_keys_and_tab_skips_it(string switchedOff)
    {
        var (f, input, changes) = Make();
        using var _f = f;
        var group = input.GameObject.AddComponent<AlphaGroup>();
        var other = f.Panel("Other", new Vector2(540, 800), new Vector2(800, 120)).GameObject.AddComponent<UITextInput>();
        Type(f, "ab");
        // The field can be switched off directly or through an AlphaGroup on its object, and both
        // must drop focus and input alike.
        if (switchedOff == "field") input.Interactable = false;
        else group.Interactable = false;
        Type(f, "cd");
        Key(f, Engine.Key.Backspace);
        Assert.Equal("ab", input.Text);
        Assert.False(input.IsFocused);

        other.Focus();
        Key(f, Engine.Key.Tab);
        // With the first field unavailable, Tab finds no other candidate and comes back to where
        // it started.
        Assert.True(other.IsFocused);
        Assert.Equal(new[] { "a", "ab" }, changes);
    }

    [Fact]
    public void Password_field_shows_a_mask()
    {
        var (f, input, _) = Make(i => i.IsPassword = true);
        using var _ = f;
        Type(f, "secret");
        Assert.Equal("secret", input.Text);
        Assert.Equal("******", input.TextLabel!.Text);
        // The mask must hold for what is drawn too, so the commands of the last frame are searched
        // for the plain text.
        Assert.DoesNotContain(f.Engine.Draw.Commands, c => c.Text == "secret");
    }
}

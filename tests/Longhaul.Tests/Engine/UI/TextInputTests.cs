/*
 * Follows a text field through focus, typing, deletion and the end of an edit. A click gives it
 * the keyboard, and text and keys queued through Input reach it on the next host step. Each step
 * that alters the text raises one change event; Enter or a click elsewhere raises the end event
 * and drops the focus. Length is counted in characters as a reader sees them, not in UTF-16 units.
 */
using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Tests.Engine.UI;

public class TextInputTests
{
    /// <summary>
    /// Both listeners are attached before any input, so the two lists hold the complete event
    /// history of the field.
    /// </summary>
    static (UiFixture ui, TextInput input, List<string> changes, List<string> ends) Field()
    {
        var ui = new UiFixture();
        var input = UiFactory.TextInput(ui.Root, "Nome", "Seu nome").Place(Vector2.Zero, new Vector2(100, 100), new Vector2(300, 40));
        var changes = new List<string>();
        var ends = new List<string>();
        input.onValueChanged.AddListener(changes.Add);
        input.onEndEdit.AddListener(ends.Add);
        return (ui, input, changes, ends);
    }

    [Fact]
    public void Typing_backspace_and_enter_edit_the_focused_field()
    {
        var (ui, input, changes, ends) = Field();
        using var _ui = ui;
        Input.AddText("Zé");
        ui.Host.Step(); // not focused: ignored
        Assert.Equal("", input.Text);

        ui.ClickAt(UiFixture.CenterOf(input));
        Assert.True(input.IsFocused);
        Assert.True(Ui.IsTyping);
        // The tab is a control character and is left out, so the change event carries only the
        // three letters.
        Input.AddText("Zéz\t");
        ui.Host.Step();
        Input.Tap(Key.Backspace);
        ui.Host.Step();
        Input.AddText("!");
        // Text and Enter arrive in the same frame. The text has to be applied first, or the end
        // event would report the value without the exclamation mark.
        Input.Tap(Key.Enter);
        ui.Host.Step();

        Assert.Equal("Zé!", input.Text);
        Assert.Equal(["Zéz", "Zé", "Zé!"], changes);
        Assert.Equal(["Zé!"], ends);
        Assert.False(input.IsFocused);
        Input.AddText("x");
        ui.Host.Step();
        Assert.Equal("Zé!", input.Text);
    }

    [Fact]
    public void A_click_elsewhere_ends_the_edit_and_backspace_on_empty_text_changes_nothing()
    {
        var (ui, input, changes, ends) = Field();
        using var _ui = ui;
        ui.ClickAt(UiFixture.CenterOf(input));
        Input.Tap(Key.Backspace);
        ui.Host.Step();
        ui.ClickAt(new Vector2(900, 600));
        Assert.Empty(changes);
        // The end event fires even though nothing was edited, and carries the current, empty text.
        Assert.Equal([""], ends);
        Assert.False(input.IsFocused);
    }

    [Fact]
    public void The_character_limit_holds_for_typing_and_for_set_text()
    {
        var (ui, input, _, ends) = Field();
        using var _ui = ui;
        input.CharacterLimit = 4;
        ui.ClickAt(UiFixture.CenterOf(input));
        Input.AddText("abcdef");
        ui.Host.Step();
        Assert.Equal("abcd", input.Text);
        // Setting text by path obeys the same limit, so only the first four characters remain, and
        // it also ends the edit; just the last end event is checked.
        Assert.True(Ui.SetText("Canvas/Nome", "https://example.com"));
        Assert.Equal("http", input.Text);
        Assert.Equal("http", ends[^1]);
    }

    /// <summary>
    /// In the accent row, the e and its combining mark form the fourth character, so both are kept
    /// at limit 4 and one backspace removes both. In the last row each flag is a pair of code
    /// points, so a limit of 2 keeps two whole flags.
    /// </summary>
    [Theory]
    [InlineData("abc😀d", 4, "abc😀", "abc")]             // an emoji is two UTF-16 units, one character
    [InlineData("abcd😀", 4, "abcd", "abc")]             // and is never cut in half at the limit
    [InlineData("aaae\u0301e", 4, "aaae\u0301", "aaa")]   // nor is an accent split from its letter
    [InlineData("🇧🇷🇧🇷🇧🇷", 2, "🇧🇷🇧🇷", "🇧🇷")]
    public void The_limit_and_backspace_count_characters_as_a_reader_sees_them(string typed, int limit, string kept, string afterBackspace)
    {
        var (ui, input, _, _) = Field();
        using var _ui = ui;
        input.CharacterLimit = limit;
        ui.ClickAt(UiFixture.CenterOf(input));
        Input.AddText(typed);
        ui.Host.Step();
        Assert.Equal(kept, input.Text);
        Input.Tap(Key.Backspace);
        ui.Host.Step();
        Assert.Equal(afterBackspace, input.Text);
    }

    [Fact]
    public void A_field_that_goes_away_loses_the_keyboard()
    {
        var (ui, input, _, _) = Field();
        using var _ui = ui;
        ui.ClickAt(UiFixture.CenterOf(input));
        // Deactivated while focused: the field must give up the keyboard now, and must not get it
        // back when it is activated again, so both letters are lost.
        input.GameObject.SetActive(false);
        Input.AddText("a");
        ui.Host.Step();
        input.GameObject.SetActive(true);
        Input.AddText("b");
        ui.Host.Step();
        Assert.Equal("", input.Text);
        Assert.False(Ui.IsTyping);
    }
}

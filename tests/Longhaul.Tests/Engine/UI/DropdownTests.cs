/*
 * Covers a dropdown's selected index, its change events and its open list. Assigning Value clamps
 * to the existing options, whereas Ui.ChooseDropdown refuses an index that has no option. With the
 * mouse, one click expands the list and the next one either picks a row or closes it. Expected
 * positions assume canvas units equal pixels.
 */
using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Tests.Engine.UI;

public class DropdownTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 2)]
    [InlineData(-1, 0)]
    public void The_index_stays_inside_the_options(int set, int expected)
    {
        using var ui = new UiFixture();
        var dropdown = UiFactory.Dropdown(ui.Root, "D", "Baixa", "Média", "Alta");
        // Starting silently at 1 means the cases 7 and -1 must really move the index, to the last
        // option 2 and to 0.
        dropdown.SetValueWithoutNotify(1);
        dropdown.Value = set;
        Assert.Equal(expected, dropdown.Value);
        Assert.Equal(new[] { "Baixa", "Média", "Alta" }[expected], dropdown.CaptionText);
    }

    [Fact]
    public void Without_options_the_index_is_zero_and_clearing_resets_it_silently()
    {
        using var ui = new UiFixture();
        var dropdown = UiFactory.Dropdown(ui.Root, "D", "a", "b", "c");
        var seen = new List<int>();
        dropdown.onValueChanged.AddListener(seen.Add);
        dropdown.Value = 2;
        // Clearing drops the index from 2 to 0 without an event, which is why the list at the end
        // holds only 2 and 1.
        dropdown.ClearOptions();
        Assert.Equal(0, dropdown.Value);
        // With no options the only legal index is 0, so this assignment changes nothing and raises
        // no event.
        dropdown.Value = 5;
        Assert.Equal(0, dropdown.Value);
        Assert.Equal("", dropdown.CaptionText);
        dropdown.AddOptions(["x", "y"]);
        dropdown.Value = 1;
        Assert.Equal([2, 1], seen);
    }

    [Fact]
    public void A_click_opens_the_list_and_the_next_chooses_the_row_under_it_or_just_closes()
    {
        using var ui = new UiFixture();
        var dropdown = UiFactory.Dropdown(ui.Root, "D", "a", "b", "c").Place(Vector2.Zero, new Vector2(100, 100), new Vector2(200, 30));
        // Placed exactly where row 1 will open: the dropdown covers y 100 to 130, row 0 then takes
        // 130 to 160 and row 1 takes 160 to 190.
        var behind = UiFactory.Button(ui.Root, "Behind", "").Place(Vector2.Zero, new Vector2(100, 160), new Vector2(200, 30));
        int behindClicks = 0;
        behind.onClick.AddListener(() => behindClicks++);
        var seen = new List<int>();
        dropdown.onValueChanged.AddListener(seen.Add);

        ui.ClickAt(UiFixture.CenterOf(dropdown));
        Assert.True(dropdown.IsExpanded);
        Assert.Equal(new Rect(100, 160, 200, 30), dropdown.ItemRect(1)); // row 1 lies over the button
        ui.ClickAt(dropdown.ItemRect(1).Center);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal([1], seen);
        // The open list takes the click before anything it covers, although the button was added
        // after the dropdown.
        Assert.Equal(0, behindClicks);

        ui.ClickAt(UiFixture.CenterOf(dropdown));
        ui.ClickAt(new Vector2(1000, 600)); // outside: closes, chooses nothing
        Assert.False(dropdown.IsExpanded);
        // With the list closed the same spot belongs to the button again, so its count goes up
        // while the dropdown's events stay as they were.
        ui.ClickAt(UiFixture.CenterOf(behind));
        Assert.Equal([1], seen);
        Assert.Equal(1, behindClicks);
    }

    [Fact]
    public void Choosing_by_path_refuses_a_missing_option()
    {
        using var ui = new UiFixture();
        var dropdown = UiFactory.Dropdown(ui.Root, "Sombras", "a", "b");
        Assert.True(Ui.ChooseDropdown("Canvas/Sombras", 1));
        Assert.Equal(1, dropdown.Value);
        // Two options mean indexes 0 and 1. Index 2 is refused with a warning and not clamped, so
        // the value stays at 1.
        Assert.False(Ui.ChooseDropdown("Canvas/Sombras", 2));
        Assert.True(Log.Contains(LogLevel.Warning, "Ui.ChooseDropdown: 'Canvas/Sombras' has no option 2 (it has 2)"));
        Assert.Equal(1, dropdown.Value);
    }
}

/*
 * Checks the small tag language of labels: parsing into styled runs, stripping to plain text, and
 * the switch that turns it on per label. Only well-formed bold and colour tags count as markup;
 * everything else stays visible as typed.
 */
using Longhaul.Engine;

namespace Longhaul.Tests.Engine.UI;

public class RichTextTests
{
    static readonly Color Gold = Color.FromHex("#FFD700");

    [Fact]
    public void Bold_and_colour_tags_become_styled_runs_and_nest()
    {
        // Closing the colour returns to the base colour while bold stays on until its own closing
        // tag.
        var runs = RichText.Parse("Recompensa: <b>R$ <color=#FFD700>1500</color></b>!", Color.Black);
        Assert.Equal(
            [
                new TextRun("Recompensa: ", false, Color.Black),
                new TextRun("R$ ", true, Color.Black),
                new TextRun("1500", true, Gold),
                new TextRun("!", false, Color.Black),
            ],
            runs);
    }

    /// <summary>
    /// A closing tag with nothing open stays as text, while an opening tag that is never closed is
    /// still removed.
    /// </summary>
    [Theory]
    [InlineData("<b>R$</b> 12,5", "R$ 12,5")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("<i>x</i>", "<i>x</i>")]
    [InlineData("<color=#nothex>x</color>", "<color=#nothex>x</color>")]
    [InlineData("</b>x<b>", "</b>x")]
    [InlineData("<b", "<b")]
    public void Stripping_keeps_everything_that_is_not_a_known_tag(string text, string plain)
    {
        Assert.Equal(plain, RichText.Strip(text));
    }

    [Fact]
    public void A_label_without_rich_text_shows_its_tags()
    {
        var label = new Text { Value = "<b>x</b>" };
        Assert.Equal("<b>x</b>", label.PlainText);
        label.RichText = true;
        Assert.Equal("x", label.PlainText);
    }
}

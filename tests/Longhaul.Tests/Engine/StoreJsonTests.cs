/*
 * Checks how SetJson and GetJson turn records into text and back. Since the JSON sits in the store
 * as an ordinary string, the tests can inspect it with GetString or plant their own with SetString
 * before reading it as a record. Readable objects are filled from type defaults, while unreadable
 * text gives the caller's fallback and one warning. The log is cleared before each test, so
 * silence can be asserted too.
 */
using Longhaul.Engine;

namespace Longhaul.Tests.Engine;

public sealed class StoreJsonTests
{
    /// <summary>
    /// The lower-case field name is part of the stored format: renaming it would change the JSON
    /// text and leave saved values unread.
    /// </summary>
    public record struct Ownership
    {
        public bool unlocked;
    }

    public sealed class Job
    {
        public string cargo = "";
        public float reward;
        public int[] stops = [];
    }

    /// <summary>
    /// Built with null in place of a folder path; these tests read back through the same instance
    /// and never reopen it.
    /// </summary>
    readonly SettingsStore store = new(null);

    public StoreJsonTests()
    {
        Log.EchoToConsole = false;
        Log.Clear();
    }

    [Fact]
    public void Records_are_stored_as_compact_json_under_their_declared_names()
    {
        store.SetJson("TSSToco1", new Ownership { unlocked = true });
        store.SetJson("job", new Job { cargo = "Soja \"grão\"", reward = 0.1f, stops = [3, 1] });

        Assert.Equal("""{"unlocked":true}""", store.GetString("TSSToco1"));
        Assert.True(store.GetJson("TSSToco1", new Ownership()).unlocked);
        // With null as the fallback, a failed read can't pass for a stored job.
        var job = store.GetJson<Job?>("job", null)!;
        Assert.Equal(("Soja \"grão\"", 0.1f), (job.cargo, job.reward));
        Assert.Equal([3, 1], job.stops);
    }

    /// <summary>
    /// In the last row the capital U makes it a different, unknown name, so the member keeps its
    /// default of false.
    /// </summary>
    [Theory]
    [InlineData("{}", false)]
    [InlineData("""{"unlocked":true,"since":"2024","extra":{"deep":[1]}}""", true)]
    [InlineData("""{"Unlocked":true}""", false)]
    public void Missing_members_read_as_defaults_and_unknown_ones_are_ignored(string text, bool unlocked)
    {
        store.SetString("TSSToco1", text);

        // The fallback holds the opposite of the expected value, so returning it would fail. For
        // "{}" the fallback says true and the result must be false.
        Assert.Equal(unlocked, store.GetJson("TSSToco1", new Ownership { unlocked = !unlocked }).unlocked);
        Assert.Empty(Log.Lines);
    }

    /// <summary>
    /// Covers broken syntax as well as valid JSON of the wrong shape: an array, a number where a
    /// bool belongs, and a bare null.
    /// </summary>
    [Theory]
    [InlineData("{\"unlocked\":tru")]
    [InlineData("not json")]
    [InlineData("")]
    [InlineData("[true]")]
    [InlineData("{\"unlocked\":1}")]
    [InlineData("null")]
    public void Text_that_is_not_the_record_yields_the_fallback_with_a_warning(string text)
    {
        store.SetString("TSSToco1", text);

        Assert.True(store.GetJson("TSSToco1", new Ownership { unlocked = true }).unlocked);
        var warning = Assert.Single(Log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        // The warning must name the key in quotes, so that a reader of the log can find the bad
        // entry.
        Assert.Contains("'TSSToco1'", warning.Message);
    }

    [Fact]
    public void A_missing_key_yields_the_fallback_silently()
    {
        Assert.Equal(Color.Red, store.GetJson("nothing", Color.Red));
        Assert.Empty(Log.Lines);
    }

    [Fact]
    public void Colours_round_trip_bit_exact_in_the_rgba_form_under_any_culture()
    {
        var original = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // Written under one comma-decimal culture and read under another, with JSON numbers
            // that need a point in both.
            System.Globalization.CultureInfo.CurrentCulture = new("pt-BR");
            // One third and 0.99999994, the largest float below 1, lose bits if too few digits are
            // written.
            var colour = new Color(0.1f, 1f / 3f, 0f, 0.99999994f);
            store.SetJson("Toco1BodyColor", colour);
            store.SetJson("white", Color.White);

            Assert.Equal("""{"r":1,"g":1,"b":1,"a":1}""", store.GetString("white"));
            System.Globalization.CultureInfo.CurrentCulture = new("de-DE");
            var back = store.GetJson("Toco1BodyColor", Color.Black);
            Assert.Equal(
                new[] { colour.R, colour.G, colour.B, colour.A }.Select(BitConverter.SingleToInt32Bits),
                new[] { back.R, back.G, back.B, back.A }.Select(BitConverter.SingleToInt32Bits));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = original;
        }
    }

    /// <summary>
    /// The fallback is white, with 1 in each channel, so the expected zeros prove that missing
    /// channels are not taken from it. In the first row blue and alpha are absent and read 0.
    /// </summary>
    [Theory]
    [InlineData("""{"r":0.5,"g":0.25}""", 0.5f, 0.25f, 0f, 0f)]
    [InlineData("""{"a":1,"hex":"#fff","b":0.75}""", 0f, 0f, 0.75f, 1f)]
    public void A_stored_colour_starts_at_zero_for_missing_channels(string text, float r, float g, float b, float a)
    {
        store.SetString("c", text);

        Assert.Equal(new Color(r, g, b, a), store.GetJson("c", Color.White));
    }
}

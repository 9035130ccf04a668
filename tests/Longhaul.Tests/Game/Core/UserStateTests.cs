/*
 * Tests how UserState keeps the player's balance, name and icons in Prefs, and what it returns
 * when a stored value is missing, damaged or too long. The d-prefixed fields hold the defaults,
 * and the stored text wins over them when it is usable. Each test opens a fresh TestHost, then
 * writes through a setter or puts raw text straight into Prefs, and reads back through the
 * matching method. Bad stored values are handled on reading and are not rewritten by it.
 */
using Longhaul.Engine;
using Longhaul.Game;
using Longhaul.Tests.Engine;

namespace Longhaul.Tests.Game.Core;

public class UserStateTests
{
    const string MoneyKey = "UserState-Money";

    static Sprite Icon(string name) => new(name, new Texture(name, 1, 1, new byte[4]));

    /// <summary>
    /// Wallets made under the same host share the stored values, so a second one can read what the
    /// first wrote; start counts only while no usable balance is stored.
    /// </summary>
    static UserState Wallet(double start = 5000) => new() { dMoney = start, dUserName = "Motorista" };

    /// <summary>
    /// The last row goes 5000 - 5000 = 0, then 0.1, then 0.30000000000000004: the balance keeps
    /// full double precision and is not rounded to cents. The -6000 row shows it may go below zero.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 300 }, 5300)]
    [InlineData(new double[] { 300, -200.5 }, 5099.5)]
    [InlineData(new double[] { 0 }, 5000)]
    [InlineData(new double[] { -6000 }, -1000)]
    [InlineData(new double[] { -5000, 0.1, 0.2 }, 0.30000000000000004)]
    public void SetMoney_adds_to_the_balance_and_never_bounds_it(double[] amounts, double expected)
    {
        using var host = TestHost.Create();
        var wallet = Wallet();
        Assert.Equal(5000, wallet.money());
        // Reading the default balance must not store it; only a payment creates the key.
        Assert.False(Prefs.HasKey(MoneyKey));

        foreach (var a in amounts) wallet.SetMoney(a);

        Assert.Equal(expected, wallet.money());
        Assert.True(Prefs.HasKey(MoneyKey));
    }

    [Theory]
    [InlineData("pt-BR", "en-US")]
    [InlineData("en-US", "pt-BR")]
    [InlineData("de-DE", "fr-FR")]
    [InlineData("tr-TR", "en-US")]
    [InlineData("pt-BR", "pt-BR")]
    public void Balance_reads_back_the_same_after_the_device_locale_changes(string written, string read)
    {
        using var host = TestHost.Create();
        using (new CultureScope(written)) Wallet(0).SetMoney(1500.75);
        // The stored form uses a decimal point whatever the culture, which is what lets another
        // locale read it. The reading wallet starts at 0, so 1500.75 can only come from Prefs.
        Assert.Equal("1500.75", Prefs.GetString(MoneyKey));
        using (new CultureScope(read)) Assert.Equal(1500.75, Wallet(0).money());
    }

    /// <summary>
    /// Text with a decimal comma is accepted when the current culture writes numbers that way.
    /// </summary>
    [Theory]
    [InlineData("1500,75", "pt-BR", 1500.75)]  // older build under pt-BR, read under pt-BR
    [InlineData("1500.75", "en-US", 1500.75)]
    [InlineData("-300", "pt-BR", -300)]
    [InlineData("1,5E+20", "pt-BR", 1.5e20)]
    public void Balance_text_of_older_builds_still_reads(string stored, string culture, double expected)
    {
        using var host = TestHost.Create();
        Prefs.SetString(MoneyKey, stored);
        using (new CultureScope(culture)) Assert.Equal(expected, Wallet().money());
    }

    /// <summary>
    /// "NaN" and "1e400" can parse to a double that is not finite, so a successful parse alone does
    /// not make a balance usable.
    /// </summary>
    [Theory]
    [InlineData("1500,75", "en-US")]  // would be 150075 if group separators were accepted
    [InlineData("1.500,75", "pt-BR")]
    [InlineData("lixo", "pt-BR")]
    [InlineData("", "pt-BR")]
    [InlineData("NaN", "en-US")]
    [InlineData("1e400", "en-US")]
    public void Damaged_balance_reads_as_the_starting_balance_and_is_kept_until_the_next_payment(string stored, string culture)
    {
        using var host = TestHost.Create();
        using var scope = new CultureScope(culture);
        Prefs.SetString(MoneyKey, stored);
        var wallet = Wallet();

        Assert.Equal(5000, wallet.money());
        Assert.Equal(5000, wallet.money());
        Assert.Equal(stored, Prefs.GetString(MoneyKey));
        Assert.Single(Log.Lines, l => l.Level == LogLevel.Error); // once, not on every refresh

        // The payment is added to the starting balance, 5000 + 100, and replaces the damaged text.
        wallet.SetMoney(100);
        Assert.Equal(5100, wallet.money());
    }

    /// <summary>
    /// The expected number is an index into userIcons. The default portrait, at index 1, is used
    /// only when nothing is stored; a stored name that matches nothing gives index 0 instead.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]    // nothing stored: the default portrait's name
    [InlineData("a", 0)]     // the earlier of two sprites with that name
    [InlineData("gone", 0)]  // unknown name: first of the list
    [InlineData("B", 0)]     // names compare case-sensitively
    public void Portrait_is_found_by_name_with_the_first_sprite_as_fallback(string? stored, int expected)
    {
        using var host = TestHost.Create();
        var wallet = Wallet();
        wallet.userIcons = [Icon("a"), Icon("b"), Icon("a")];
        wallet.dUserIcon = Icon("b");
        if (stored is not null) Prefs.SetString("UserState-UserIcon", stored);

        // Compares by reference, because two sprites are named "a" and a name check could not tell
        // them apart.
        Assert.Same(wallet.userIcons[expected], wallet.userIcon());
    }

    [Fact]
    public void Company_logo_never_falls_back_to_a_portrait_and_an_empty_list_gives_none()
    {
        using var host = TestHost.Create();
        var wallet = Wallet();
        var portrait = Icon("rosto");
        var logo = Icon("logo1");
        wallet.userIcons = [portrait];
        wallet.companyIcons = [logo, Icon("logo2")];
        // Stores a name found only among the portraits, so the lookup in companyIcons fails and
        // gives the first logo.
        wallet.SetCompanyIcon(portrait);

        Assert.Same(logo, wallet.companyIcon());
        Assert.Equal("rosto", Prefs.GetString("UserState-CompanyIcon")); // the stored name stays

        wallet.companyIcons = [];
        Assert.Null(wallet.companyIcon());
    }

    [Theory]
    [InlineData(null, "Motorista")]
    [InlineData("Ana", "Ana")]
    [InlineData("", "Motorista")]
    [InlineData("   ", "Motorista")]
    public void Name_defaults_until_set_and_when_left_blank(string? typed, string shown)
    {
        using var host = TestHost.Create();
        var wallet = Wallet();
        if (typed is not null) wallet.SetUserName(typed);

        Assert.Equal(shown, wallet.userName());
        // The fallback for a blank name is applied on reading, so Prefs still holds the spaces or
        // the empty text.
        if (typed is not null) Assert.Equal(typed, Prefs.GetString("UserState-UserName"));   // kept as typed
    }

    /// <summary>
    /// In the second row the emoji is the last character allowed, so the result is NameLimit
    /// characters but NameLimit + 1 UTF-16 units.
    /// </summary>
    [Theory]
    [InlineData(10_000_000, "")]
    [InlineData(UserState.NameLimit - 1, "😀")]   // the last character is two UTF-16 units and stays whole
    [InlineData(UserState.NameLimit, "😀")]       // one past the limit goes, whole
    public void A_stored_name_reads_back_cut_to_the_limit_on_whole_characters(int length, string tail)
    {
        using var host = TestHost.Create();
        var wallet = Wallet();
        Prefs.SetString("UserState-UserName", new string('a', length) + tail);

        var name = wallet.userName();

        Assert.Equal(new string('a', Math.Min(length, UserState.NameLimit)) + (length < UserState.NameLimit ? tail : ""), name);
        // A cut made by UTF-16 units could end on the first half of the emoji.
        Assert.False(char.IsHighSurrogate(name[^1]));
    }
}

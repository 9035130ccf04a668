using Longhaul.Engine;

namespace Longhaul.Game;

/// <summary>
/// The player's wallet and profile. The record holds only starting values and the icon choices; the live
/// values are read from and written to the settings store on every call, so every reader sees every change.
/// </summary>
public sealed class UserState : AssetRecord
{
    const string ResourcePath = "TruckData/UserState";
    const string MoneyKey = "UserState-Money";
    const string NameKey = "UserState-UserName";
    const string UserIconKey = "UserState-UserIcon";
    const string CompanyIconKey = "UserState-CompanyIcon";

    static readonly HostLocal<UserState?> loaded = new();

    // Tests put a hand-made wallet here.
    internal static UserState? instance { get => loaded.Value; set => loaded.Value = value; }

    public string dUserName = "";
    public double dMoney;
    public Sprite? dUserIcon;
    public Sprite? dCompanyIcon;
    public Sprite[] userIcons = [];
    public Sprite[] companyIcons = [];

    string? reportedDamage;

    /// <summary>The profile editor's row of choices holds this many.</summary>
    public const int MaxIcons = 7;

    /// <summary>The profile record; a missing or refused one is replaced by a plain profile (one error logged), so the game still starts.</summary>
    public static UserState Instance => instance ??= Assets.LoadOrDefault(ResourcePath, () => new UserState { dUserName = "Motorista" });

    /// <summary>
    /// The stored balance, or <see cref="dMoney"/> when none is stored. Damaged text also reads as the
    /// starting balance: the player keeps a working wallet, and the text stays untouched until the next
    /// <see cref="SetMoney"/> writes a new balance.
    /// </summary>
    public double money()
    {
        if (!Prefs.HasKey(MoneyKey)) return dMoney;
        string text = Prefs.GetString(MoneyKey);
        if (BalanceText.TryParse(text, out double amount)) return amount;
        if (reportedDamage != text)
        {
            reportedDamage = text;
            Log.Error($"Saldo guardado ilegível \"{Log.Escape(text)}\"; usando o saldo inicial {BalanceText.Format(dMoney)}");
        }
        return dMoney;
    }

    protected override void Validate(AssetErrors errors)
    {
        foreach (var (field, icons) in new[] { (nameof(userIcons), userIcons), (nameof(companyIcons), companyIcons) })
        {
            if (icons.Length > MaxIcons) errors.AddField(field, $"{icons.Length} choices; the profile shows at most {MaxIcons}");
            if (icons.Contains(null)) errors.AddField(field, "a choice names no sprite");
        }
    }

    /// <summary>Adds a signed amount (a charge passes the negated price); callers check affordability.</summary>
    public void SetMoney(double value) => Prefs.SetString(MoneyKey, BalanceText.Format(money() + value));

    /// <summary>The name field takes this many characters: as many of the widest letter (W) as the top bar shows left of the ad strip.</summary>
    public const int NameLimit = 16;

    /// <summary>
    /// The stored name, cut to <see cref="NameLimit"/>: a store edited by hand cannot make every screen draw a book.
    /// A name left empty or only spaces reads as <see cref="dUserName"/>; the store keeps what was typed.
    /// </summary>
    public string userName()
    {
        string stored = Prefs.GetString(NameKey, dUserName) ?? "";
        return TextElements.Cut(string.IsNullOrWhiteSpace(stored) ? dUserName : stored, NameLimit);
    }

    public void SetUserName(string value) => Prefs.SetString(NameKey, value);

    public Sprite? userIcon() => Choice(UserIconKey, dUserIcon, userIcons);

    public Sprite? companyIcon() => Choice(CompanyIconKey, dCompanyIcon, companyIcons);

    public void SetUserIcon(Sprite value) => Prefs.SetString(UserIconKey, value.Name);

    public void SetCompanyIcon(Sprite value) => Prefs.SetString(CompanyIconKey, value.Name);

    // Icons are stored by name, so reordering a list keeps the choice.
    static Sprite? Choice(string key, Sprite? fallback, Sprite[] icons)
    {
        string wanted = Prefs.GetString(key, fallback?.Name ?? "");
        foreach (var icon in icons)
            if (icon.Name == wanted) return icon;
        return icons.Length > 0 ? icons[0] : null;
    }
}

using Longhaul.Engine;

namespace Longhaul.Game;

/// <summary>
/// The addresses behind the menu's link buttons, "Settings/Links": build settings, one per operation of
/// <see cref="Webfacenew"/>. Each must be an absolute http or https address.
/// </summary>
public sealed class LinkSettings : AssetRecord
{
    public const string Path = "Settings/Links";

    public string Facebook = "";
    public string YouTube = "";
    public string Instagram = "";
    public string GrupoWhatsApp = "";
    public string BaseSkins = "";
    public string Suporte = "";
    public string SiteSkins = "";
    public string Tutorial = "";
    public string Editor = "";
    public string Multijogador = "";

    protected override void Validate(AssetErrors errors)
    {
        foreach (var (field, address) in Fields())
            if (!LinkOpener.TryParse(address, out _))
                errors.AddField(field, $"'{address}' is not an absolute http or https address");
    }

    IEnumerable<(string, string)> Fields() =>
    [
        (nameof(Facebook), Facebook), (nameof(YouTube), YouTube), (nameof(Instagram), Instagram),
        (nameof(GrupoWhatsApp), GrupoWhatsApp), (nameof(BaseSkins), BaseSkins), (nameof(Suporte), Suporte),
        (nameof(SiteSkins), SiteSkins), (nameof(Tutorial), Tutorial), (nameof(Editor), Editor),
        (nameof(Multijogador), Multijogador),
    ];
}

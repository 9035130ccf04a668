using Longhaul.Engine;

namespace Longhaul.Game;

/// <summary>
/// The social, help and companion-app buttons: each operation opens its one address of
/// <see cref="LinkSettings"/>. A refused settings file opens nothing (the loader has logged why).
/// </summary>
public sealed class Webfacenew : Component
{
    public void FACEBOOK() => Open(l => l.Facebook);
    public void YOUTUBE() => Open(l => l.YouTube);
    public void INSTAGRAM() => Open(l => l.Instagram);
    public void GPWHATS() => Open(l => l.GrupoWhatsApp);
    public void BASESKINS() => Open(l => l.BaseSkins);
    public void SUPORTERQRN() => Open(l => l.Suporte);
    public void SITESKINS() => Open(l => l.SiteSkins);
    public void TUTORIAL() => Open(l => l.Tutorial);
    public void BAIXAREDITOR() => Open(l => l.Editor);
    public void APKMULTIPLAYER() => Open(l => l.Multijogador);

    static void Open(Func<LinkSettings, string> address)
    {
        var links = Assets.TryLoad<LinkSettings>(LinkSettings.Path, $"Endereços dos links não encontrados: {LinkSettings.Path}");
        if (links is not null) LinkOpener.Open(address(links));
    }
}

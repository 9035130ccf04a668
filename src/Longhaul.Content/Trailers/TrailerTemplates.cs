using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>The trailer templates, by the names cargo offers use.</summary>
static class TrailerTemplates
{
    public static readonly Template Bau = BoxTrailer.Template("Bau", new Color(0.92f, 0.92f, 0.90f));
    public static readonly Template Tanque = TankerTrailer.Template("Tanque", new Color(0.82f, 0.84f, 0.86f));

    public static Template[] All() => [Bau, Tanque];
}

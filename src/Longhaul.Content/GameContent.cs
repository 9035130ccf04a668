using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>
/// Makes the content's data files loadable: their record types, and the sprites and templates they name.
/// Run once before the first scene; later calls do nothing. What it registers is the program's own and the
/// same for every host, so it is done once per process (hosts on other threads wait for it).
/// </summary>
public static class GameContent
{
    static readonly object gate = new();
    static bool started;

    public static void Start()
    {
        lock (gate)
        {
            if (started) return;
            Register();
            started = true;
        }
    }

    static void Register()
    {
        Assets.RegisterType<UserState>();
        Assets.RegisterType<Data>();
        Assets.RegisterType<TruckItem>();
        Assets.RegisterType<RoadGraph>();
        Assets.RegisterType<JobBoard>();
        Assets.RegisterType<FuelPrices>();
        Assets.RegisterType<WorldLayout>();
        Assets.RegisterType<LinkSettings>();
        foreach (var sprite in Portraits.All().Concat(CompanyLogos.All()).Concat(CargoIcons.All()))
            Assets.Sprites.Register(sprite.Name, sprite);
        foreach (var trailer in TrailerTemplates.All()) Assets.Templates.Register(trailer.Name, trailer);
        foreach (var model in TruckTemplates.Models)
        {
            Assets.Templates.Register(model.Template, TruckTemplates.Template(model));
            Assets.Sprites.Register(model.Picture, () => TruckPictures.Draw(model)); // drawn when first shown
        }
    }
}

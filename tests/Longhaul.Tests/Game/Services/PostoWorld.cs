using System.Numerics;
using Longhaul.Engine;
using Longhaul.Packages.Vehicle;
using Longhaul.Game;
using Longhaul.Tests.Engine;
using Longhaul.Tests.Game.Trucks;

namespace Longhaul.Tests.Game.Services;

/// <summary>
/// A station at the origin selling at 6.5 a litre, the fuel panel wired as a world scene wires it (hidden;
/// the close button hides it), a wallet and the player's truck with a 400-litre tank, parked clear of the
/// station. Frames of 0.02 s, so refuelling adds 0.1 litre a frame.
/// </summary>
sealed class PostoWorld : IDisposable
{
    public const float Price = 6.5f;

    public readonly GameHost Host = TestHost.Create(0.02f);
    public readonly PostoSystem Postos;
    public readonly Longhaul.Game.Truck Truck;
    public VehicleController Vehicle => Truck.truck_cc!;

    public PostoWorld(double money, float fuel)
    {
        UserState.instance = new UserState { dMoney = money };
        var station = new GameObject("Posto");
        station.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(8, 4, 8) });
        World.Current!.AddRoot(station);

        var canvas = UiFactory.Canvas("HUDPosto");
        var panel = canvas.GameObject;
        var close = UiFactory.Button(canvas.Transform, "Fechar", "Fechar");
        close.onClick.AddPersistent(() => panel.SetActive(false));
        Postos = new GameObject("Postos").AddComponent(new PostoSystem
        {
            btnOut = UiFactory.Button(canvas.Transform, "Abastecer", ""),
            closeBtn = close,
            fuelOut = UiFactory.Slider(canvas.Transform, "Tanque"),
            lValorOut = UiFactory.Text(canvas.Transform, "Litro", ""),
            totalValorOut = UiFactory.Text(canvas.Transform, "Total", ""),
            canvas = panel,
            postos = [new PostoSystem.Postos { cLitro = Price, ponto = station }],
        });
        panel.SetActive(false);
        World.Current.AddRoot(panel);
        World.Current.AddRoot(Postos.GameObject);

        Truck = TrailerFixture.Truck(new Vector3(-40, 0.5f, 0), 90f);
        Vehicle.fuelTank = fuel;
        Host.Step();
    }

    public void Dispose() => Host.Dispose();

    public bool PanelShown => Postos.canvas!.ActiveSelf;
    public string RefuelLabel => Postos.btnOut!.Label!.Value;
    public double Money => UserState.Instance.money();

    public void DriveIn() => DriveTo(Vector3.Zero);

    public void DriveAway() => DriveTo(new Vector3(-40, 0, -40));

    void DriveTo(Vector3 at)
    {
        Truck.Transform.Position = at + new Vector3(0, 0.5f, 0);
        Host.Step(3);
    }
}

using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;
using Longhaul.Tests.Engine;
using Longhaul.Tests.Game.Trucks;

namespace Longhaul.Tests.Game.Jobs;

/// <summary>
/// A small world with the job loop wired as a world scene wires it: a straight road of twelve graph points
/// east from the board at the origin to the destination at x = 110, a trailer bay beside the board, the job
/// manager and its panels (the delivery button with one handler of its own content), a wallet of 1000 and
/// the catalogue's selected truck "Tatu" (a tractor, summoned by the world's start-up "Jogo" whose start and
/// resume panels are "Inicio" and "Retomar"), inside a world 1 km across. The board's offers: c1 boxes (loose, 1500), c2 box van (trailer,
/// 2500) and c3 wood (loose, 800), all three to the one destination.
/// </summary>
sealed class JobWorld : IDisposable
{
    public const string SelectedId = "Tatu";
    public static readonly Vector3 DestinationAt = new(110, 0, 0);
    public static readonly Vector3 BayAt = new(0, 0.5f, 20);

    public readonly GameHost Host = TestHost.Create(0.02f);
    readonly ScratchFolder resources = new();
    public readonly CargoManager Manager;
    public readonly CargoMenu Menu;
    public readonly LineRenderer Line;
    public readonly Works Board;
    public readonly GameObject Destination;
    public readonly GameObject SaveButton;
    public readonly JogoManager Jogo;
    public int WiredClicks;
    /// <summary>The kind of truck the start-up summons.</summary>
    public TruckType SummonedType = TruckType.Truck;
    static readonly HostLocal<JobWorld?> current = new();

    public JobWorld()
    {
        Catalogue();
        UserState.instance = new UserState { dMoney = 1000 };
        Line = Route();
        Destination = Place("Destino", DestinationAt, trigger: true);
        Destination.SetActive(false);
        var bay = Place("Vaga", BayAt, trigger: false);
        bay.Transform.Rotation = Euler.FromEuler(0, 90, 0);
        var trailer = new Template("Reboque", root => TrailerFixture.BuildTrailer(root));
        Board = new Works
        {
            workId = "porto",
            startPos = Place("Quadro", Vector3.Zero, trigger: true).Transform,
            carga =
            [
                new Carga { cargoId = "c1", cargoIcon = Icon("caixas"), truckType = TruckType.Toco, tocoNome = "Caixas", cargoName = "Caixas", localName = "Porto", distance = "110 m", reward = 1500, local = Destination },
                new Carga { cargoId = "c2", cargoIcon = Icon("bau"), truckType = TruckType.Truck, trailerTemplate = trailer, trailerPos = bay.Transform, cargoName = "Baú", localName = "Porto", distance = "110 m", reward = 2500, local = Destination },
                new Carga { cargoId = "c3", cargoIcon = Icon("toras"), truckType = TruckType.Toco, tocoNome = "Madeira", cargoName = "Toras", localName = "Porto", distance = "110 m", reward = 800, local = Destination },
            ],
        };

        var jobs = new GameObject("Cargas");
        Manager = jobs.AddComponent(new CargoManager { work = [Board], worldBounds = new Bounds(Vector3.Zero, new Vector3(1000, 200, 1000)) });
        Menu = jobs.AddComponent(Panels(jobs.Transform));
        Menu.cargoManager = Manager;
        Manager.CargoMenu = Menu;
        SaveButton = Menu.saveBtn!;
        World.Current!.AddRoot(jobs);
        Jogo = StartUp();
        Host.Step();
    }

    public void Dispose()
    {
        Host.Dispose();
        resources.Dispose();
    }

    public Carga Cargo(string id) => Board.carga.Single(c => c.cargoId == id);

    /// <summary>A rigid truck with props "Caixas" and "Madeira", or a tractor, tagged "Player", standing clear of every trigger.</summary>
    public Longhaul.Game.Truck Truck(TruckType type)
    {
        var truck = Props(TrailerFixture.Truck(new Vector3(-40, 0.5f, 0), 90f), type);
        Host.Step();
        return truck;
    }

    static Longhaul.Game.Truck Props(Longhaul.Game.Truck truck, TruckType type)
    {
        truck.tType = type;
        if (type == TruckType.Toco)
            truck.tocos = new[] { "Caixas", "Madeira" }.Select(n =>
            {
                var prop = new GameObject(n, truck.Transform);
                prop.SetActive(false);
                return prop;
            }).ToArray();
        return truck;
    }

    /// <summary>Puts the truck at <paramref name="at"/> and runs a few physics steps there.</summary>
    public void DriveTo(Longhaul.Game.Truck truck, Vector3 at)
    {
        truck.Transform.Position = at + new Vector3(0, 0.5f, 0);
        Host.Step(3);
    }

    public void DriveAway(Longhaul.Game.Truck truck) => DriveTo(truck, new Vector3(-40, 0, -40));

    public bool CanvasShown => Menu.canvas!.Enabled;

    public ItemMenu[] Rows
    {
        get
        {
            var rows = new List<ItemMenu>();
            foreach (var child in Menu.content!.Children) rows.Add(child.GameObject.GetComponent<ItemMenu>()!);
            return rows.ToArray();
        }
    }

    public void Click(Button button) => button.onClick.Invoke();

    /// <summary>The catalogue as the start-up loads it: one free entry whose template is a bare truck of <see cref="SummonedType"/>.</summary>
    void Catalogue()
    {
        Assets.RegisterType<TruckItem>();
        // Templates are shared by every test host; the truck kind is read from this thread's world, so worlds of
        // tests running side by side do not summon each other's kind.
        current.Value = this;
        Assets.Templates.Register("JobWorldTruck", new Template(SelectedId, root => Props(TrailerFixture.BuildTruck(root), current.Value!.SummonedType)));
        Assets.Root = resources.Path;
        Assets.Unload();
        Directory.CreateDirectory(Path.Combine(resources.Path, "TruckData"));
        File.WriteAllText(Path.Combine(resources.Path, "TruckData", SelectedId + ".json"),
            """{ "type": "TruckItem", "TruckName": "Tatu Azul", "Free": true, "Truck": "JobWorldTruck" }""");
        Data.instance = new Data();
        Data.instance.LoadTrucks();
    }

    public bool StartPanelShown => Jogo.selectStart!.GameObject.ActiveSelf;
    public bool ResumePanelShown => Jogo.loadSave!.GameObject.ActiveSelf;

    JogoManager StartUp()
    {
        Canvas Panel(string name)
        {
            var canvas = UiFactory.Canvas(name);
            canvas.GameObject.SetActive(false);
            World.Current!.AddRoot(canvas.GameObject);
            return canvas;
        }
        var jogo = new GameObject("Jogo").AddComponent(new JogoManager { cargoManager = Manager, selectStart = Panel("Inicio"), loadSave = Panel("Retomar") });
        World.Current!.AddRoot(jogo.GameObject);
        return jogo;
    }

    LineRenderer Route()
    {
        var obj = new GameObject("Navegacao");
        var rota = obj.AddComponent<DesenharRota>();
        rota.gps = obj.AddComponent<GPSDemo>();
        rota.gps.Path = Enumerable.Range(0, 12)
            .Select(k => new GPSDemo.Point(10 * k, 0, new[] { k - 1, k + 1 }.Where(n => n is >= 0 and < 12).Select(n => (ushort)n).ToArray()))
            .ToList();
        rota.line = obj.AddComponent<LineRenderer>();
        World.Current!.AddRoot(obj);
        return rota.line;
    }

    CargoMenu Panels(Transform parent)
    {
        var canvas = UiFactory.Canvas("HUDCargas");
        canvas.Enabled = false;
        canvas.Transform.SetParent(parent);
        var list = new GameObject("Lista", canvas.Transform);
        var delivery = new GameObject("Entrega", canvas.Transform);
        var endBtn = UiFactory.Button(delivery.Transform, "Receber", "Receber");
        endBtn.onClick.AddPersistent(() => WiredClicks++);
        var save = new GameObject("Salvar", canvas.Transform);
        save.SetActive(false);
        return new CargoMenu
        {
            canvas = canvas,
            sWorkPanel = list,
            eWorkPanel = delivery,
            content = UiFactory.ScrollView(list.Transform, "Rolagem").Content!.Transform,
            menuItemTemplate = new Template("Linha", row =>
            {
                var menu = row.AddComponent<ItemMenu>();
                menu.btns = [UiFactory.Button(row.Transform, "Aceitar", "Aceitar")];
                menu.imgs = [UiFactory.Image(row.Transform, "Icone")];
                menu.txts = Enumerable.Range(0, 4).Select(i => UiFactory.Text(row.Transform, "Texto" + i, "")).ToArray();
            }),
            endBtn = endBtn,
            endValue = UiFactory.Text(delivery.Transform, "Valor", ""),
            saveBtn = save,
        };
    }

    static Sprite Icon(string name) => new(name, new Texture(name, 1, 1, new byte[4]));

    static GameObject Place(string name, Vector3 at, bool trigger)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = at;
        if (trigger) obj.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(8, 4, 8) });
        World.Current!.AddRoot(obj);
        return obj;
    }
}

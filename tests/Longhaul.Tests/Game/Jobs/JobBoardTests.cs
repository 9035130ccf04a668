/*
 * Covers the start of a job: what the board lists when a truck drives on, when it lists again, and
 * who its trigger ignores. Each test builds its own JobWorld and moves a truck through the
 * triggers, so the menu is filled by the collision path and not by direct calls. The rows are then
 * compared with the board's cargoes, and a click on one starts the job. The last test checks the
 * reward text on its own.
 */
using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Tests.Game.Jobs;

public class JobBoardTests
{
    /// <summary>
    /// A row's texts come in the order place, cargo, distance, reward, which the expected arrays
    /// must match.
    /// </summary>
    static string[] Texts(ItemMenu row) => row.txts.Select(t => t.Value).ToArray();

    /// <summary>
    /// The board holds "c1", "c2" and "c3"; "c2" is for a Truck and the others for a Toco, so each
    /// kind sees only its own.
    /// </summary>
    [Theory]
    [InlineData(TruckType.Toco, new[] { "c1", "c3" }, new[] { "1500", "800" })]
    [InlineData(TruckType.Truck, new[] { "c2" }, new[] { "2500" })]
    public void Entering_a_board_lists_its_cargoes_for_the_trucks_kind_in_board_order(TruckType type, string[] listed, string[] rewards)
    {
        using var w = new JobWorld();
        var truck = w.Truck(type);
        w.DriveTo(truck, Vector3.Zero);

        Assert.True(w.CanvasShown);
        Assert.True(w.Menu.sWorkPanel!.ActiveSelf);
        Assert.False(w.Menu.eWorkPanel!.ActiveSelf);
        Assert.Equal(w.Rows, w.Menu.items);
        var expected = listed.Select(w.Cargo).Zip(rewards, (c, reward) => new[] { c.localName, c.cargoName, c.distance, reward });
        Assert.Equal(expected, w.Rows.Select(Texts));
        Assert.Equal(listed.Select(id => w.Cargo(id).cargoIcon), w.Rows.Select(r => r.imgs[0].Sprite));
    }

    [Fact]
    public void A_board_with_nothing_for_the_truck_opens_an_empty_list()
    {
        using var w = new JobWorld();
        foreach (var c in w.Board.carga) c.truckType = TruckType.Truck;
        var truck = w.Truck(TruckType.Toco);
        w.DriveTo(truck, Vector3.Zero);
        Assert.True(w.CanvasShown);
        Assert.Empty(w.Rows);
    }

    [Fact]
    public void Entering_again_rebuilds_the_list_and_each_row_starts_its_job_once()
    {
        using var w = new JobWorld();
        var truck = w.Truck(TruckType.Toco);
        w.DriveTo(truck, Vector3.Zero);
        var first = w.Rows;
        // The truck has to leave first, because only a new entry rebuilds the list.
        w.DriveAway(truck);
        w.DriveTo(truck, Vector3.Zero);

        Assert.All(first, row => Assert.False(row.Exists()));
        Assert.Equal(2, w.Rows.Length);
        // A second listener on a row would start its job twice on one click.
        Assert.All(w.Rows, row => Assert.Equal(1, row.btns[0].onClick.ListenerCount));

        // The second row is "c3", as "c2" is filtered out: a row's index is not the cargo's index
        // on the board.
        w.Click(w.Rows[1].btns[0]);
        Assert.Equal("c3", w.Manager.actCargo);
        Assert.True(truck.tocos[1].ActiveSelf);
    }

    [Fact]
    public void A_list_closed_on_the_board_stays_closed_while_more_of_the_truck_drives_in()
    {
        using var w = new JobWorld();
        var truck = w.Truck(TruckType.Toco);
        // A bed box behind the cab box, as the game's trucks have: it reaches the board a moment after the cab.
        truck.GameObject.AddComponent(new BoxCollider { Size = new Vector3(2, 1, 6), Center = new Vector3(0, 0.5f, -6) });
        w.DriveTo(truck, new Vector3(-6, 0, 0));
        Assert.True(w.CanvasShown);
        // Closing only disables the canvas while the truck stays on the board. The second box
        // arriving must not count as a new entry, or the list would pop up again.
        w.Menu.canvas!.Enabled = false; // "Fechar"

        w.DriveTo(truck, new Vector3(2, 0, 0));
        Assert.False(w.CanvasShown);

        // Once the whole truck has left, the next arrival is a new visit and opens the list again.
        w.DriveTo(truck, new Vector3(20, 0, 0));
        w.DriveTo(truck, new Vector3(2, 0, 0));
        Assert.True(w.CanvasShown);
    }

    [Fact]
    public void A_row_template_without_its_row_component_leaves_nothing_under_the_list()
    {
        using var w = new JobWorld();
        w.Menu.menuItemTemplate = new Template("Linha", _ => { });
        var truck = w.Truck(TruckType.Toco);
        w.DriveTo(truck, Vector3.Zero);
        w.DriveAway(truck);
        // The second visit would show leftovers piling up: a spawned row that lacks ItemMenu has
        // to be removed again, not just kept out of items.
        w.DriveTo(truck, Vector3.Zero);

        Assert.True(w.CanvasShown);
        Assert.Equal(0, w.Menu.content!.Children.Count);
        Assert.Empty(w.Menu.items);
    }

    /// <summary>
    /// Each case breaks a single condition for entry: the working flag at the board, the same flag
    /// at the destination, the tag, or the Truck component on the object that enters.
    /// </summary>
    public static TheoryData<string> Ignored => new() { "working truck at the board", "idle truck at the destination", "untagged truck", "collider without Truck" };

    [Theory]
    [MemberData(nameof(Ignored))]
    public void Triggers_ignore_what_is_not_theirs(string who)
    {
        using var w = new JobWorld();
        var truck = w.Truck(TruckType.Toco);
        var at = Vector3.Zero;
        switch (who)
        {
            case "working truck at the board": truck.working = true; break;
            // No job has been started, so the destination is switched on and given its cargo by
            // hand; the truck's idle state is then the only thing that stops a delivery.
            case "idle truck at the destination":
                w.Destination.SetActive(true);
                w.Destination.AddComponent<CargoEndPoint>().carga = w.Cargo("c1");
                at = JobWorld.DestinationAt;
                break;
            case "untagged truck": truck.GameObject.Tag = "Untagged"; break;
            default:
                // The truck's body collider moves to a child: the child enters, and it bears no Truck.
                GameObject.Destroy(truck.GetComponent<BoxCollider>());
                new GameObject("Carroceria", truck.Transform).AddComponent(new BoxCollider { Size = new Vector3(2, 1, 6) });
                break;
        }
        w.DriveTo(truck, at);
        Assert.False(w.CanvasShown);
        Assert.Empty(w.Menu.items);
        // A delivery hides the destination as soon as the truck arrives, so its staying active
        // shows that none was begun.
        if (who == "idle truck at the destination") Assert.True(w.Destination.ActiveSelf);
    }

    /// <summary>
    /// The culture decides the decimal mark only: 2750.25 reads "2750,25" in pt-BR, with no point
    /// after the 2. Whole amounts carry no decimals.
    /// </summary>
    [Theory]
    [InlineData(1500f, "pt-BR", "1500")]
    [InlineData(12.5f, "pt-BR", "12,5")]
    [InlineData(12.5f, "en-US", "12.5")]
    [InlineData(2750.25f, "pt-BR", "2750,25")]
    [InlineData(1234567.8f, "en-US", "1234568")] // seven significant digits
    public void Rewards_read_in_the_devices_number_format_without_thousands_separators(float reward, string culture, string text)
    {
        using (new CultureScope(culture)) Assert.Equal(text, CargoMenu.RewardText(reward));
    }
}

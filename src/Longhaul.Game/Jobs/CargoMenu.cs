using Longhaul.Engine;

namespace Longhaul.Game;

/// <summary>
/// The job board and delivery panels: the list of a board's cargoes for the truck's kind, whose rows start a
/// job, and the delivery panel whose button pays the reward and clears the job.
/// </summary>
public sealed class CargoMenu : Component
{
    public CargoManager? cargoManager;
    public GameObject? sWorkPanel;
    public GameObject? eWorkPanel;
    /// <summary>Holds both panels; enabled shows them, disabled hides them.</summary>
    public Canvas? canvas;
    /// <summary>Parent of the list rows.</summary>
    public Transform? content;
    /// <summary>The row template; its root carries <see cref="ItemMenu"/>.</summary>
    public Template? menuItemTemplate;
    public Button? endBtn;
    /// <summary>The reward line of the delivery panel (rich text).</summary>
    public Text? endValue;
    /// <summary>Shown while a job is active; optional.</summary>
    public GameObject? saveBtn;
    /// <summary>Shown while a job is active, with the save button; it leads to <see cref="CargoManager.CancelJob"/>. Optional.</summary>
    public GameObject? cancelBtn;
    /// <summary>The rows now in the list.</summary>
    public readonly List<ItemMenu> items = new();

    // The pay-out this panel added to endBtn at its latest opening; the editor's own handlers are not ours to remove.
    Action? payOut;

    /// <summary>A reward as the player reads it: up to seven significant digits, no thousands separators, the device's decimal mark.</summary>
    public static string RewardText(float reward) => reward.ToString("G7", GameCulture.Current);

    /// <summary>Shows the job list of <paramref name="work"/>: its cargoes that a truck of <paramref name="type"/> takes.</summary>
    public void InvokeItems(Works work, TruckType type)
    {
        Show(list: true);
        foreach (var row in items)
            if (row.Exists()) Destroy(row.GameObject);
        items.Clear();
        if (menuItemTemplate is null || content is null) return;

        foreach (var cargo in JobRules.OffersFor(work, type))
        {
            var spawned = menuItemTemplate.Spawn(content.Position, content.Rotation, content);
            if (spawned.GetComponent<ItemMenu>() is not { } row)
            {
                Destroy(spawned); // not a row: nothing would ever remove it again
                continue;
            }
            var chosen = cargo;
            row.btns[0].onClick.AddListener(() => Choose(work, chosen));
            row.imgs[0].Sprite = cargo.cargoIcon;
            row.txts[0].Value = cargo.localName;
            row.txts[1].Value = cargo.cargoName;
            row.txts[2].Value = cargo.distance;
            row.txts[3].Value = RewardText(cargo.reward);
            items.Add(row);
        }
    }

    /// <summary>Shows the delivery panel of <paramref name="carga"/>; its button pays <paramref name="truck"/>'s job out.</summary>
    public void EndWorkPanel(Truck truck, Carga carga)
    {
        Show(list: false);
        if (endValue is not null) endValue.Value = "Recompensa: R$ " + RewardText(carga.reward);
        if (endBtn is null) return;
        if (payOut is not null) endBtn.onClick.RemoveListener(payOut);
        payOut = () => PayOut(truck, carga);
        endBtn.onClick.AddListener(payOut);
    }

    /// <summary>Hides both panels; the delivery's pay-out goes with it, so a job ended meanwhile cannot be paid.</summary>
    public void Close()
    {
        if (canvas is not null) canvas.Enabled = false;
        if (endBtn is not null && payOut is not null) endBtn.onClick.RemoveListener(payOut);
        payOut = null;
    }

    void Choose(Works work, Carga cargo)
    {
        cargoManager?.StartWork(work, cargo, false, false);
        if (canvas is not null) canvas.Enabled = false;
    }

    void PayOut(Truck truck, Carga carga)
    {
        UserState.Instance.SetMoney(carga.reward);
        CargoManager.Ins?.DelCargo();
        truck.DisableCarga();
        DesenharRota.Desligar();
        if (canvas is not null) canvas.Enabled = false;
    }

    void Show(bool list)
    {
        if (canvas is not null) canvas.Enabled = true;
        sWorkPanel?.SetActive(list);
        eWorkPanel?.SetActive(!list);
    }
}

using Longhaul.Engine;

namespace Longhaul.Game;

/// <summary>
/// The dealership: shows one catalogue entry at a time as a silent truck on the display spot, browses
/// left and right, and offers one action for the browsed entry: buy, select, follow a link, or nothing.
/// </summary>
public sealed class SelectTruck : Component
{
    /// <summary>A not-enough-money panel the scene may supply; a purchase that cannot be afforded shows and logs nothing.</summary>
    public Canvas? noMoney;
    public Transform? summon;
    public Truck? truck;
    public Button? e;
    public Button? l;
    public Button? r;
    public Button? btn;
    public int x;

    public Data data => Data.Instance;
    public UserState us => UserState.Instance;

    TruckItem Entry => data.truck[x];

    protected override void Start()
    {
        data.LoadTrucks();
        if (data.truck.Length == 0)
        {
            Log.Error("Nenhum caminhão no catálogo");
            return;
        }
        var selected = data.SelectedTruck();
        x = Math.Max(0, Array.IndexOf(data.truck, selected));
        Summon(selected);
        e?.onClick.AddListener(Exit);
        l?.onClick.AddListener(Left);
        r?.onClick.AddListener(Right);
        UpdateBtn();
    }

    public void OpenPanel()
    {
        x = Math.Max(0, Array.IndexOf(data.truck, data.SelectedTruck()));
        UpdateBtn();
    }

    public void Left()
    {
        x = Dealership.Previous(x, data.truck.Length);
        Summon(Entry);
        UpdateBtn();
    }

    public void Right()
    {
        x = Dealership.Next(x, data.truck.Length);
        Summon(Entry);
        UpdateBtn();
    }

    public void UpdateBtn()
    {
        if (btn is null) return;
        btn.onClick.RemoveAllListeners();
        var entry = Entry;
        string label;
        switch (Dealership.ActionFor(entry, data.SelectedTruck()))
        {
            case DealerAction.Selected:
                label = "SELECIONADO";
                break;
            case DealerAction.Buy:
                label = "COMPRAR R$" + entry.Value.ToString(GameCulture.Current);
                if (Dealership.CanBuy(entry, us.money())) btn.onClick.AddListener(Buy);
                break;
            case DealerAction.Select:
                label = "SELECIONAR";
                btn.onClick.AddListener(Select);
                break;
            default:
                label = "SEGUIR";
                string link = entry.SocialLink;
                btn.onClick.AddListener(() => Social(link));
                break;
        }
        if (btn.Label is { } text) text.Value = label;
    }

    public void Buy()
    {
        var entry = Entry;
        if (!Dealership.CanBuy(entry, us.money())) return;
        if (!entry.Social) us.SetMoney(-entry.Value);
        entry.Unlocked = true;
        entry.Save();
        UpdateBtn();
    }

    public void Select()
    {
        data.SetSelectedTruck(Entry);
        UpdateBtn();
    }

    /// <summary>Opens the link, then unlocks the entry free of charge (if the balance covers its value); a refused link unlocks nothing.</summary>
    public void Social(string url)
    {
        if (LinkOpener.Open(url)) Buy();
    }

    public void Exit() => Summon(data.SelectedTruck());

    public void Summon(TruckItem? item)
    {
        if (truck.Exists()) Destroy(truck!.GameObject);
        truck = null;
        if (item?.Truck is null || summon is null) return;
        truck = TruckPreview.Spawn(item.Truck, summon.Position, summon.Rotation).GetComponent<Truck>();
    }
}

using System.Collections;
using Longhaul.Engine;
using Longhaul.Packages.Vehicle;

namespace Longhaul.Game;

/// <summary>
/// The world's fuel stations: each station's trigger opens the fuel panel with that station's price per
/// litre; the panel sells a full tank of the active player vehicle, paid at once, and fills it at
/// <see cref="FuelSale.LitrosPorSegundo"/>. The optional gauge shows the tank level every physics step. The sums are
/// <see cref="FuelSale"/>'s; this component shows them.
/// </summary>
public sealed class PostoSystem : Component
{
    public Button? btnOut;
    /// <summary>Its click (hiding the panel) is wired by the scene; the refuelling only locks and unlocks it.</summary>
    public Button? closeBtn;
    public Slider? fuelOut;
    public Text? lValorOut;
    public Text? totalValorOut;
    public GameObject? canvas;
    public Postos[] postos = [];

    public sealed class Postos
    {
        /// <summary>Price of one litre, reais.</summary>
        public float cLitro;
        /// <summary>The station's trigger object.</summary>
        public GameObject? ponto;
    }

    // The refuel handler this panel added to btnOut at its latest opening; the scene's own handlers stay.
    Action? refuel;

    protected override void Start()
    {
        foreach (var posto in postos)
        {
            if (posto.ponto is null) continue;
            float price = posto.cLitro;
            posto.ponto.AddComponent<PostoPoint>().enter = () => EnableMenu(price);
        }
    }

    protected override void FixedUpdate()
    {
        var vehicle = VehicleSceneManager.ActivePlayerVehicle;
        if (fuelOut is null || vehicle is null) return;
        fuelOut.Value = FuelSale.Level(vehicle.fuelTankCapacity, vehicle.fuelTank);
    }

    /// <summary>Opens the fuel panel priced at <paramref name="cLitro"/> reais a litre for a full tank.</summary>
    public void EnableMenu(float cLitro)
    {
        var vehicle = VehicleSceneManager.ActivePlayerVehicle;
        if (vehicle is null)
        {
            Log.Warning("Nenhum veículo para abastecer");
            return;
        }
        canvas?.SetActive(true);
        float total = FuelSale.Total(vehicle.fuelTankCapacity, vehicle.fuelTank, cLitro);
        if (lValorOut is not null) lValorOut.Value = "Valor por litro: " + Money(cLitro);
        if (totalValorOut is not null) totalValorOut.Value = "Total: " + Money(total);
        if (btnOut is null) return;
        bool canPay = FuelSale.CanPay(UserState.Instance.money(), total);
        btnOut.Interactable = canPay;
        Label(canPay ? "Abastecer" : "Pobre");
        if (refuel is not null) btnOut.onClick.RemoveListener(refuel);
        refuel = () => StartRoutine(Abastecer(total));
        btnOut.onClick.AddListener(refuel);
    }

    /// <summary>Charges <paramref name="valor"/> at once, then fills the active player vehicle's tank.</summary>
    public IEnumerator Abastecer(float valor)
    {
        UserState.Instance.SetMoney(-valor);
        Label("Abastecendo...");
        while (true)
        {
            var vehicle = VehicleSceneManager.ActivePlayerVehicle;
            if (vehicle is null)
            {
                // The truck is gone: nothing left to fill, but the panel must still close.
                if (closeBtn is not null) closeBtn.Interactable = true;
                yield break;
            }
            if (!FuelSale.IsFull(vehicle.fuelTankCapacity, vehicle.fuelTank))
            {
                vehicle.fuelTank = FuelSale.Fill(vehicle.fuelTank, Time.DeltaTime);
                if (btnOut is not null) btnOut.Interactable = false;
                if (closeBtn is not null) closeBtn.Interactable = false;
                yield return null;
            }
            else
            {
                if (closeBtn is not null) closeBtn.Interactable = true;
                Label("Cheio!");
                yield break;
            }
        }
    }

    void Label(string text)
    {
        if (btnOut?.Label is { } label) label.Value = text;
    }

    static string Money(float amount) => amount.ToString("C", GameCulture.Current);
}

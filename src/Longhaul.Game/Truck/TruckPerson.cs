using System.Numerics;
using Longhaul.Engine;
using Longhaul.Packages.Vehicle;

namespace Longhaul.Game;

/// <summary>
/// Leaving the cab on foot and getting back in. Leaving needs the truck nearly still and room beside its left
/// (driver's) side; entering needs the driver within 8 m of the truck. E does whichever fits. While the driver is
/// on foot the truck is parked: its controls are cut off and the handbrake holds it.
/// </summary>
public sealed class TruckPerson : Component
{
    public const string SlowDown = "Abaixe a velocidade";
    const float MaxExitSpeed = 5f;
    const float SideProbe = 5f;
    const float ExitSide = 3f;
    const float EnterReach = 8f;

    public Transform? personParent;
    public Transform? person;
    public GameObject? personCamera;
    public Canvas? driveCanvas;
    public Camera? driveCamera;
    public Button? btnExit;
    public Button? btnEnter;
    public Vector3 origin;
    public Vector3 dir;
    /// <summary>Shows "Abaixe a velocidade" for <see cref="noticeSeconds"/> after an exit refused for speed.</summary>
    public GameObject? speedNotice;
    public float noticeSeconds = 2.5f;
    float noticeLeft;

    public bool OnFoot => personParent is not null && personParent.GameObject.ActiveSelf;

    protected override void Start()
    {
        btnExit?.onClick.AddListener(CheckExit);
        btnEnter?.onClick.AddListener(CheckEnter);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.E))
        {
            if (OnFoot) CheckEnter();
            else CheckExit();
        }
        if (noticeLeft > 0 && (noticeLeft -= Time.DeltaTime) <= 0) speedNotice?.SetActive(false);
    }

    public void CheckExit()
    {
        if (VehicleSceneManager.ActivePlayerVehicle is not { } truck) return;
        if (truck.Velocity.Length() > MaxExitSpeed)
        {
            Log.Info(SlowDown);
            speedNotice?.SetActive(true);
            noticeLeft = noticeSeconds;
            return;
        }
        var left = -truck.Transform.Right;
        origin = truck.Transform.Position + new Vector3(0, 1, 0);
        dir = origin + left * ExitSide;
        if (!Physics.Raycast(origin, left, out var hit, SideProbe, queryTriggers: true) || hit.IsTrigger) EnablePerson();
    }

    public void CheckEnter()
    {
        if (VehicleSceneManager.ActivePlayerVehicle is not { } truck || person is null) return;
        if (Vector3.Distance(person.Position, truck.Transform.Position) < EnterReach) DisablePerson();
    }

    public void EnablePerson()
    {
        Log.Info("Player Enabled");
        Switch(onFoot: true);
    }

    public void DisablePerson()
    {
        Log.Info("Player Disabled");
        Switch(onFoot: false);
    }

    /// <summary>The character, its camera, the driving camera and UI, in that order; the person always at the last exit point.</summary>
    void Switch(bool onFoot)
    {
        personParent?.GameObject.SetActive(onFoot);
        if (person is not null) person.Position = dir;
        if (driveCanvas is not null) driveCanvas.Enabled = !onFoot;
        driveCamera?.GameObject.SetActive(!onFoot);
        personCamera?.SetActive(onFoot);
        Park(onFoot);
    }

    /// <summary>Nobody at the wheel: no driver input reaches the truck and the handbrake holds it.</summary>
    static void Park(bool parked)
    {
        if (VehicleSceneManager.ActivePlayerVehicle is not { } truck) return;
        truck.canControl = !parked;
        if (parked) truck.Input = new DriverInput(0, 0, 0, Handbrake: 1);
        if (truck.GetComponent<Truck>() is { } body) body.driverAway = parked;
    }
}

using System.Collections;
using Longhaul.Engine;
using Longhaul.Packages.Vehicle;

namespace Longhaul.Game;

/// <summary>
/// The signal lamps of one vehicle body: indicators, hazards, brake and reverse lamps. A lamp is on when
/// its object is active. Indicators blink through a routine and tick through a source on the player's
/// vehicle, so truck and trailer share one tick.
/// </summary>
public class AlertLight : Component
{
    public enum AlertMode { Off = 0, Alert = 1, Left = 2, Right = 3 }

    const string IndicatorSourceName = "Indicator Sound AudioSource";
    const float SetAudioDelay = 2f;

    VehicleSettings? settings;
    /// <summary>Half period of the blinking: the time a side stays off, then on.</summary>
    public float delay;
    public GameObject[] eAlert = [];
    public GameObject[] dAlert = [];
    public GameObject[] fAlert = [];
    public GameObject[] rAlert = [];
    public AlertMode actAlert;
    public bool re;
    public bool freio;
    public AudioSource? indicatorSound;

    float setAudioAt = float.PositiveInfinity;

    public AudioClip? indicatorClip => (settings ??= VehicleSettings.Instance).indicatorClip;

    // The lamps only change while the component is switched on (a parked trailer's lamps stay dark).
    bool Active => IsActiveAndEnabled;

    protected override void Start() => setAudioAt = Time.TimeSinceStart + SetAudioDelay;

    protected override void Update()
    {
        if (Time.TimeSinceStart < setAudioAt) return;
        setAudioAt = float.PositiveInfinity;
        SetAudio();
    }

    public void Alert(AlertMode mode)
    {
        actAlert = mode;
        StopAllRoutines();
        if (!Active) return;
        Switch(eAlert, false);
        Switch(dAlert, false);
        Switch(fAlert, false); // freio keeps its value: the lamps return with the next brake press
        switch (mode)
        {
            case AlertMode.Right:
                StartRoutine(dAlertIE());
                break;
            case AlertMode.Left:
                StartRoutine(eAlertIE());
                break;
            case AlertMode.Alert:
                StartRoutine(eAlertIE());
                StartRoutine(dAlertIE());
                break;
        }
    }

    public void FreioAlert(bool act)
    {
        if (!Active) return;
        Switch(fAlert, act);
        freio = act;
    }

    public void ReAlert(bool act)
    {
        if (!Active) return;
        Switch(rAlert, act);
        re = act;
    }

    public void DisableAll()
    {
        ReAlert(false);
        FreioAlert(false);
        StopAllRoutines();
        Switch(eAlert, false);
        Switch(dAlert, false);
        Enabled = false;
    }

    public IEnumerator eAlertIE() => Blink(eAlert, eAlertIE);

    public IEnumerator dAlertIE() => Blink(dAlert, dAlertIE);

    IEnumerator Blink(GameObject[] side, Func<IEnumerator> again)
    {
        Switch(side, false);
        yield return new WaitForSeconds(delay);
        Switch(side, true);
        if (indicatorSound.Exists()) indicatorSound!.Play();
        yield return new WaitForSeconds(delay);
        StartRoutine(again());
    }

    internal void SetAudio()
    {
        var vehicle = VehicleSceneManager.ActivePlayerVehicle;
        if (vehicle is null) return;
        var existing = vehicle.Transform.Find(AudioSourceCreator.ContainerName + "/" + IndicatorSourceName);
        indicatorSound = existing?.GameObject.GetComponent<AudioSource>()
            ?? AudioSourceCreator.NewAudioSource(vehicle.GameObject, IndicatorSourceName, 1f, 3f, 5f, indicatorClip, loop: false, playNow: false);
    }

    static void Switch(GameObject[] lamps, bool on)
    {
        foreach (var lamp in lamps) lamp?.SetActive(on);
    }
}

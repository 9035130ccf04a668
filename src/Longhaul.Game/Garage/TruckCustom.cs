using System.Collections;
using Longhaul.Engine;

namespace Longhaul.Game;

/// <summary>
/// The customisation of one truck: optional parts, body colour, each axle's suspension travel and a skin image
/// from an address. Stored under keys that start with <see cref="TruckId"/>; applied once before the truck's first
/// frame wherever it is spawned. The garage previews changes (nothing stored) and stores them.
/// </summary>
public sealed partial class TruckCustom : Component
{
    public const string cycleIndexKey = "CustomCycleIndex";
    const string ToggleKey = "Custom";

    public string TruckId = "";
    public Color dBodyColor = Color.White;
    public Texture? dBodyTexture;
    public Material? bodyMat;
    public ObjCustom[] objects = [];
    public Eixo[] eixo = [];
    /// <summary>What a skin download may cost.</summary>
    public ImageDownloadLimits skinLimits = ImageDownloadLimits.Default;
    /// <summary>Whether the machine can reach a network; tests may replace it.</summary>
    public Func<bool> NetworkReachable = ImageDownload.NetworkReachable;

    bool loadedOnce;
    readonly CancellationTokenSource downloads = new();

    protected override void Start()
    {
        LoadOC();
        LoadBodyColor();
        LoadSusp();
        LoadSkin();
    }

    protected override void OnDestroy() => downloads.Cancel();

    string Key(ObjCustom oc) => TruckId + ToggleKey + oc.id;
    string CycleKey(ObjCustom oc) => TruckId + cycleIndexKey + oc.id;
    string ColorKey => TruckId + "BodyColor";
    string EixoKey(int index) => TruckId + "CustomEixo" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
    string SkinKey => TruckId + "SkinUrl";

    /// <summary>Works out which options are on from the store and shows them.</summary>
    public void LoadOC()
    {
        if (!loadedOnce)
        {
            loadedOnce = true;
            for (int i = objects.Length - 1; i >= 0; i--)
                if (objects[i].noUsing) RemoveAt(ref objects, i);
        }
        var defaultGiven = new HashSet<int>();
        foreach (var oc in objects)
        {
            if (oc.mode == CustomizationMode.Cycle && Prefs.HasKey(CycleKey(oc))) oc.lastActOfType = Prefs.GetInt(CycleKey(oc), -1) != -1;
            else if (oc.mode == CustomizationMode.Toggle && Prefs.HasKey(Key(oc))) oc.lastActOfType = Prefs.GetInt(Key(oc)) == 1;
            else oc.lastActOfType = oc.defaultActive && defaultGiven.Add(oc.type);
        }
        foreach (var oc in objects)
        {
            if (oc.mode == CustomizationMode.Cycle)
                ApplyCycleState(oc, oc.lastActOfType ? Prefs.GetInt(CycleKey(oc), 0) : -1);
            else
            {
                Show(oc.active, oc.lastActOfType);
                Show(oc.disable, false);
            }
        }
    }

    /// <summary>Stores a Toggle option on or off, its whole group off first, and shows the result.</summary>
    public void SetOC(ObjCustom? oc, bool active)
    {
        if (oc is null || oc.mode != CustomizationMode.Toggle) return;
        SwitchGroupOff(oc.type);
        Prefs.SetInt(Key(oc), active ? 1 : 0);
        LoadOC();
    }

    /// <summary>Steps a Cycle option forward (+1) or back (−1), wrapping; it switches the rest of its group off.</summary>
    public void CycleOption(ObjCustom? oc, int direction)
    {
        if (oc is null || oc.mode != CustomizationMode.Cycle || oc.active.Length == 0) return;
        int current = Prefs.GetInt(CycleKey(oc), -1);
        if (current == -1) current = oc.defaultActive ? 0 : -1;
        int next = current + direction;
        if (next >= oc.active.Length) next = 0;
        if (next < 0) next = oc.active.Length - 1;
        SwitchGroupOff(oc.type);
        Prefs.SetInt(CycleKey(oc), next);
        LoadOC();
    }

    void SwitchGroupOff(int type)
    {
        foreach (var other in objects)
        {
            if (other.type != type) continue;
            Prefs.SetInt(Key(other), 0);
            Prefs.SetInt(CycleKey(other), -1);
        }
    }

    /// <summary>The stored state with <paramref name="oc"/> shown in place of its group; nothing is stored.</summary>
    public void PreviewOC(ObjCustom? oc)
    {
        LoadOC();
        if (oc is null) return;
        foreach (var other in objects)
            if (other.type == oc.type && other.id != oc.id) DeactivateAllObjects(other);
        if (oc.mode != CustomizationMode.Toggle) return;
        Show(oc.active, true);
        Show(oc.disable, false);
    }

    public void DeactivateAllObjects(ObjCustom oc)
    {
        Show(oc.active, false);
        Show(oc.disable, false);
    }

    /// <summary>Shows only <c>active[activeIndex]</c> of a Cycle option (−1 or an index past the list: none).</summary>
    public void ApplyCycleState(ObjCustom oc, int activeIndex)
    {
        if (oc.mode != CustomizationMode.Cycle) return;
        for (int i = 0; i < oc.active.Length; i++) oc.active[i]?.SetActive(i == activeIndex);
        Show(oc.disable, false);
    }

    static void Show(GameObject?[] objs, bool shown)
    {
        foreach (var o in objs) o?.SetActive(shown);
    }

    /// <summary>Previewing puts the colour on the body and stores nothing; otherwise the colour is stored and the body left as it is.</summary>
    public void BodyColor(Color color, bool preview)
    {
        if (preview)
        {
            if (bodyMat is not null) bodyMat.Color = color;
        }
        else Prefs.SetJson(ColorKey, color);
    }

    public void LoadBodyColor()
    {
        if (bodyMat is null) return;
        bodyMat.Color = Prefs.HasKey(ColorKey) ? Prefs.GetJson(ColorKey, dBodyColor) : dBodyColor;
    }

    /// <summary>Sets both wheels of an axle to a suspension travel in metres; stored unless previewing.</summary>
    public void SetSusp(int eixoIndex, float targetPosition, bool preview)
    {
        var axle = eixo[eixoIndex];
        if (axle.wc1 is not null) axle.wc1.SuspensionDistance = targetPosition;
        if (axle.wc2 is not null) axle.wc2.SuspensionDistance = targetPosition;
        if (!preview) Prefs.SetFloat(EixoKey(eixoIndex), targetPosition);
    }

    public void LoadSusp()
    {
        for (int i = 0; i < eixo.Length; i++)
        {
            float stored = Prefs.GetFloat(EixoKey(i), eixo[i].wc1?.SuspensionDistance ?? 0f);
            SetSusp(i, stored, preview: true);
        }
    }

    /// <summary>Stores the address unless previewing, then loads the skin from it.</summary>
    public void SetSkin(string url, bool preview)
    {
        if (!preview) Prefs.SetString(SkinKey, url);
        StartRoutine(CarregarTextura(url));
    }

    public void LoadSkin() => StartRoutine(CarregarTextura(Prefs.GetString(SkinKey, "")));

    /// <summary>
    /// The skin download: the default texture at once, then, off the main thread, the image from <paramref name="url"/>;
    /// it goes on the body only if it is taller than 128 pixels. Downloads may overlap: the last to end wins.
    /// </summary>
    public IEnumerator CarregarTextura(string url)
    {
        if (bodyMat is not null) bodyMat.MainTexture = dBodyTexture;
        if (string.IsNullOrEmpty(url)) yield break;
        if (!ImageDownload.TryParseAddress(url, out var address, out string refused))
        {
            Log.Warning($"Skin recusada: {refused}");
            yield break;
        }
        if (!NetworkReachable())
        {
            Log.Warning("Skin não carregada: sem rede");
            yield break;
        }
        var limits = skinLimits;
        var token = downloads.Token;
        var download = Task.Run(() => ImageDownload.Fetch(address, limits, token));
        yield return new WaitUntil(() => download.IsCompleted);
        var (texture, reason) = download.Result;
        if (!IsAlive || bodyMat is null) yield break;
        if (texture is null) Log.Warning($"Skin não carregada de {Log.Escape(address.Host)}: {reason}");
        else if (texture.Height <= 128) Log.Warning($"Skin ignorada: {texture.Width}×{texture.Height} pixels, precisa de mais de 128 de altura");
        else bodyMat.MainTexture = texture;
    }

    /// <summary>Removes <c>arr[index]</c>, moving the later elements down, and replaces the caller's array with the shorter one.</summary>
    public static void RemoveAt<T>(ref T[] arr, int index) => Data.RemoveAt(ref arr, index);
}

using System.Collections;
using Longhaul.Engine;
using Longhaul.Packages.Vehicle;

namespace Longhaul.Game;

/// <summary>
/// The garage: the selected truck on the stand, the list of its optional parts, and the controls that preview and
/// store its customisation. Choosing a part previews it; the on/off and next/previous buttons store changes.
/// </summary>
public sealed class Garage : Component
{
    public Truck? truck;
    public Transform? startPos;
    public Button? ativarOC;
    public Button? desativarOC;
    public Button? nextButton;
    public Button? prevButton;
    public TruckCustom? tc;
    /// <summary>One list entry (an <see cref="ItemMenu"/>): its first button, image and text are used.</summary>
    public Template? itemTemplate;
    public Transform? content;
    public Slider? eixoSli;
    public Slider? suspSli;
    public int eixo;
    public List<ItemMenu> items = new();
    public TruckCustom.ObjCustom? actView;

    public Data data => Data.Instance;

    protected override void Start() => StartRoutine(StartUp());

    IEnumerator StartUp()
    {
        data.LoadTrucks();
        if (startPos is not null) Summon(startPos);
        tc = FindObjectOfType<TruckCustom>();
        if (tc is null)
        {
            Log.Error("Caminhão sem TruckCustom na oficina");
            yield break;
        }
        ativarOC?.onClick.AddListener(() => { tc.SetOC(actView, true); Check(); });
        desativarOC?.onClick.AddListener(() => { tc.SetOC(actView, false); Check(); });
        nextButton?.onClick.AddListener(() => Cycle(1));
        prevButton?.onClick.AddListener(() => Cycle(-1));
        Check();
        if (eixoSli is not null)
        {
            eixoSli.MaxValue = tc.eixo.Length - 1;
            eixoSli.onValueChanged.AddListener(SetEixo);
        }
        suspSli?.onValueChanged.AddListener(_ => PreviewSusp());
        yield return new WaitForSeconds(1f); // the truck has applied its stored state and dropped its unused options
        LoadItems();
    }

    /// <summary>Puts the selected truck on the stand: silent, held by its handbrake, resting on its own wheels.</summary>
    public void Summon(Transform t)
    {
        if (truck.Exists()) Destroy(truck!.GameObject);
        truck = null;
        if (data.SelectedTruck()?.Truck is not { } template) return;
        var copy = TruckPreview.Spawn(template, t.Position, t.Rotation);
        if (copy.GetComponent<Rigidbody>() is { } body) body.IsKinematic = false; // it settles on its springs, so ride height shows
        if (copy.GetComponent<VehicleController>() is { } controller) controller.Input = new DriverInput(0, 0, 0, 1);
        truck = copy.GetComponent<Truck>();
    }

    public void LoadItems()
    {
        items.Clear();
        if (tc is null || itemTemplate is null || content is null) return;
        foreach (var oc in tc.objects)
        {
            var entry = itemTemplate.Spawn(content.Position, content.Rotation, content).GetComponent<ItemMenu>();
            if (entry is null) continue;
            entry.GameObject.Name = oc.id;
            if (entry.txts.Length > 0) entry.txts[0].Value = oc.objName;
            if (entry.imgs.Length > 0) entry.imgs[0].Sprite = oc.objIcn;
            if (entry.btns.Length > 0)
            {
                entry.btns[0].onClick.RemoveAllListeners();
                entry.btns[0].onClick.AddListener(() => ViewOC(oc));
            }
            items.Add(entry);
        }
    }

    public void ViewOC(TruckCustom.ObjCustom oc)
    {
        actView = oc;
        tc?.PreviewOC(oc);
        Check();
    }

    /// <summary>Shows the buttons that fit the viewed option: next and previous for a Cycle option, on or off for a Toggle one.</summary>
    public void Check()
    {
        var view = actView;
        bool cycle = view?.mode == TruckCustom.CustomizationMode.Cycle;
        bool toggle = view?.mode == TruckCustom.CustomizationMode.Toggle;
        ativarOC?.GameObject.SetActive(toggle && !view!.lastActOfType);
        desativarOC?.GameObject.SetActive(toggle && view!.lastActOfType);
        nextButton?.GameObject.SetActive(cycle);
        prevButton?.GameObject.SetActive(cycle);
    }

    public void Cycle(int direction)
    {
        if (actView is null || tc is null) return;
        tc.CycleOption(actView, direction);
        Check();
    }

    public void AplicarBody(Image img) => tc?.BodyColor(img.Color, false);

    public void PreviewBody(Color color) => tc?.BodyColor(color, true);

    /// <summary>The stored parts, colour and suspension again, previews dropped (the skin stays).</summary>
    public void UpdateView()
    {
        if (tc is null) return;
        tc.LoadOC();
        tc.LoadBodyColor();
        tc.LoadSusp();
    }

    public void SetEixo(float e)
    {
        eixo = (int)e;
        Log.Info($"Eixo {eixo}");
    }

    public void SetSusp()
    {
        if (tc is not null && suspSli is not null) tc.SetSusp(eixo, suspSli.Value, false);
    }

    public void PreviewSusp()
    {
        if (tc is not null && suspSli is not null) tc.SetSusp(eixo, suspSli.Value, true);
    }

    public void SetSkin(TextInput field) => tc?.SetSkin(field.Text, false);

    public void PreviewSkin(TextInput field) => tc?.SetSkin(field.Text, true);
}

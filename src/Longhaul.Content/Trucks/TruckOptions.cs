using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;
using static Longhaul.Game.TruckCustom;

namespace Longhaul.Content;

/// <summary>
/// The optional parts a truck is built with and its <see cref="TruckCustom"/>: on the cab a roof group (light bar or
/// sun visor) and three bumpers to cycle through (the cab's plain bumper gives way to them); on a tractor also side
/// skirts and tall exhaust stacks. Every axle's wheels can be raised or lowered.
/// </summary>
static class TruckOptions
{
    const int Roof = 0, Front = 1, Sides = 2, Stacks = 3;

    /// <summary>The parts every cab carries, built hidden under the cab; the garage shows the chosen ones.</summary>
    public static List<ObjCustom> Cab(GameObject cab, TruckPaint paint, float length, float height)
    {
        var t = cab.Transform;
        float half = length / 2, roof = TruckCab.Floor + height;
        var bar = TruckParts.Group(t, "BarraDeLuzes", new Vector3(0, roof + 0.08f, half - 0.25f));
        TruckParts.Box(bar.Transform, "Suporte", new Vector3(TruckCab.Width - 0.3f, 0.1f, 0.18f), Vector3.Zero, paint.Chassis);
        for (int i = 0; i < 5; i++)
            TruckParts.Box(bar.Transform, "Lampada", new Vector3(0.22f, 0.12f, 0.06f), new Vector3((i - 2) * 0.42f, 0.02f, 0.1f), paint.AmberLens);
        var visor = TruckParts.Box(t, "QuebraSol", new Vector3(TruckCab.Width - 0.1f, 0.05f, 0.42f), new Vector3(0, roof - 0.05f, half + 0.2f), paint.Chassis);
        visor.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.12f);
        var spoiler = TruckParts.Box(t, "Defletor", new Vector3(TruckCab.Width - 0.2f, 0.5f, 0.08f), new Vector3(0, roof + 0.25f, 0), paint.Body);

        float bumperY = TruckCab.Floor - 0.05f, bumperZ = half + 0.08f;
        var plain = TruckParts.Box(t, "ParaChoquePadrao", new Vector3(TruckCab.Width + 0.05f, 0.35f, 0.22f), new Vector3(0, bumperY, bumperZ), paint.Chassis);
        var heavy = TruckParts.Group(t, "ParaChoqueReforcado", new Vector3(0, bumperY, bumperZ + 0.05f));
        TruckParts.Box(heavy.Transform, "Barra", new Vector3(TruckCab.Width + 0.15f, 0.45f, 0.3f), Vector3.Zero, paint.Chassis);
        foreach (float x in (float[])[-0.7f, 0.7f])
            TruckParts.Box(heavy.Transform, "Protetor", new Vector3(0.1f, 0.9f, 0.1f), new Vector3(x, 0.55f, 0.12f), paint.Chrome);
        TruckParts.Box(heavy.Transform, "Travessa", new Vector3(1.5f, 0.1f, 0.1f), new Vector3(0, 0.95f, 0.12f), paint.Chrome);
        var chrome = TruckParts.Group(t, "ParaChoqueCromado", new Vector3(0, bumperY, bumperZ));
        TruckParts.Box(chrome.Transform, "Barra", new Vector3(TruckCab.Width + 0.1f, 0.3f, 0.24f), Vector3.Zero, paint.Chrome);
        TruckParts.Box(chrome.Transform, "Friso", new Vector3(TruckCab.Width + 0.12f, 0.06f, 0.26f), new Vector3(0, -0.17f, 0), paint.Trim);
        foreach (var group in new[] { bar, heavy, chrome }) StaticParts.Merge(group);

        return
        [
            new() { id = "BarraLuzes", type = Roof, objName = "Barra de luzes", objIcn = PartIcons.LightBar, active = [bar] },
            new() { id = "QuebraSol", type = Roof, objName = "Quebra-sol", objIcn = PartIcons.Visor, active = [visor] },
            // A roof deflector that does not fit these cabs yet: built, never offered.
            new() { id = "Defletor", type = Roof, objName = "Defletor de teto", active = [spoiler], noUsing = true },
            new()
            {
                id = "ParaChoque", type = Front, objName = "Para-choque", objIcn = PartIcons.Bumper, mode = CustomizationMode.Cycle,
                defaultActive = true, active = [plain, heavy, chrome], disable = [t.Find("Bumper")?.GameObject],
            },
        ];
    }

    /// <summary>A tractor's extra parts: side skirts over the tanks and tall exhaust stacks behind the cab.</summary>
    public static IEnumerable<ObjCustom> Tractor(Transform root, TruckPaint paint, float stackZ)
    {
        var skirts = TruckParts.Group(root, "SaiasLaterais");
        foreach (float side in (float[])[-1f, 1f])
            TruckParts.Box(skirts.Transform, side < 0 ? "Saia_L" : "Saia_R", new Vector3(0.05f, 0.6f, 2.1f), new Vector3(side * 1.32f, 0.78f, 0.05f), paint.Body);
        var stacks = TruckParts.Group(root, "ChamineAlta");
        foreach (float side in (float[])[-1f, 1f])
        {
            TruckParts.Cylinder(stacks.Transform, side < 0 ? "Chamine_L" : "Chamine_R", 0.1f, 2.6f, new Vector3(side * 1.15f, 2.9f, stackZ), Quaternion.Identity, paint.Chrome, 12);
            TruckParts.Box(stacks.Transform, "Protecao", new Vector3(0.06f, 0.9f, 0.26f), new Vector3(side * 1.27f, 2.5f, stackZ), paint.Chrome);
        }
        StaticParts.Merge(skirts);
        StaticParts.Merge(stacks);
        yield return new() { id = "Saias", type = Sides, objName = "Saias laterais", objIcn = PartIcons.Skirts, active = [skirts] };
        yield return new() { id = "Chamine", type = Stacks, objName = "Escapamento alto", objIcn = PartIcons.Exhaust, active = [stacks] };
    }

    /// <summary>The truck's customisation: its options, the body paint, and one axle per pair of wheel colliders (front first).</summary>
    public static TruckCustom Attach(GameObject root, TruckModel model, TruckPaint paint, IEnumerable<ObjCustom> options)
    {
        var colliders = root.Transform.Find("WheelColliders")!;
        WheelCollider? Wheel(string name) => colliders.Find(name)?.GameObject.GetComponent<WheelCollider>();
        var axles = new List<Eixo> { new() { wc1 = Wheel("FL"), wc2 = Wheel("FR") } };
        for (int axle = 0; axle < model.RearAxles; axle++)
        {
            string suffix = axle == 0 ? "" : (axle + 1).ToString();
            axles.Add(new() { wc1 = Wheel("RL" + suffix), wc2 = Wheel("RR" + suffix) });
        }
        foreach (var option in options) foreach (var part in option.active) part?.SetActive(false);
        return root.AddComponent(new TruckCustom
        {
            TruckId = model.Template,
            dBodyColor = model.Body,
            bodyMat = paint.Body,
            objects = options.ToArray(),
            eixo = axles.ToArray(),
        });
    }
}

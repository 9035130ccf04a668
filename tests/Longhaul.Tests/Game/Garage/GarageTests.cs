/*
 * Drives the garage screen over a running host and checks what its buttons and sliders show,
 * preview and store. The constructor spawns the truck, adds the garage scene to the world and runs
 * one frame, after which garage.tc is that truck and the sliders work. The option rows come later,
 * so a test that needs them first runs the host for 1.1 seconds. Stored choices are read back from
 * Prefs under keys that begin with the truck's id, "G".
 */
using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;
using Longhaul.Tests.Engine;
using static Longhaul.Game.TruckCustom;

namespace Longhaul.Tests.Game.Garage;

/// <summary>The garage over a hand-made truck of three axles with a Toggle "luz", a Cycle "frente" and an unused "velho".</summary>
public sealed class GarageTests : IDisposable
{
    readonly GameHost host = TestHost.Create();
    readonly Longhaul.Game.Garage garage;

    public GarageTests()
    {
        var template = new Template("Teste", root =>
        {
            root.AddComponent<Truck>();
            var wheels = Enumerable.Range(0, 6).Select(i => new GameObject("R" + i, root.Transform).AddComponent<WheelCollider>()).ToArray();
            // Parts are built inactive, so a part that shows later was switched on by an option.
            GameObject Part(string name) { var p = new GameObject(name, root.Transform); p.SetActive(false); return p; }
            root.AddComponent(new TruckCustom
            {
                TruckId = "G",
                objects =
                [
                    new() { id = "luz", objName = "Luz", active = [Part("luz")] },
                    new() { id = "velho", objName = "Velho", noUsing = true },
                    new() { id = "frente", type = 1, objName = "Frente", mode = CustomizationMode.Cycle, active = [Part("f0"), Part("f1")] },
                ],
                eixo = [new() { wc1 = wheels[0], wc2 = wheels[1] }, new() { wc1 = wheels[2], wc2 = wheels[3] }, new() { wc1 = wheels[4], wc2 = wheels[5] }],
            });
        });
        TruckPreview.Spawn(template, Vector3.Zero, Quaternion.Identity); // as if spawned on the stand
        var scene = new GameObject("Oficina");
        var t = scene.Transform;
        garage = scene.AddComponent(new Longhaul.Game.Garage
        {
            ativarOC = UiFactory.Button(t, "Ativar", ""), desativarOC = UiFactory.Button(t, "Desativar", ""),
            nextButton = UiFactory.Button(t, "Proximo", ""), prevButton = UiFactory.Button(t, "Anterior", ""),
            itemTemplate = new Template("Linha", row => row.AddComponent(new ItemMenu
            {
                btns = [UiFactory.Button(row.Transform, "Ver", "")], imgs = [UiFactory.Image(row.Transform, "Icone")], txts = [UiFactory.Text(row.Transform, "Nome", "")],
            })),
            content = new GameObject("Lista", t).Transform,
            eixoSli = UiFactory.Slider(t, "Eixo"), suspSli = UiFactory.Slider(t, "Altura", 0.05f, 0.6f, 0.3f),
        });
        // The truck already stands in the world when the garage joins it and starts in this step.
        World.Current!.AddRoot(scene);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Names the visible buttons in the fixed order activate, deactivate, next, previous; an empty
    /// string means that none shows.
    /// </summary>
    string Buttons() => string.Join(" ", new[] { garage.ativarOC, garage.desativarOC, garage.nextButton, garage.prevButton }
        .Where(b => b!.GameObject.ActiveSelf).Select(b => b!.Name));

    [Fact]
    public void The_list_is_built_a_second_after_start_without_unused_options()
    {
        Assert.Empty(garage.items);
        // Three axles have the indexes 0 to 2, hence the slider's maximum of 2.
        Assert.Equal(2f, garage.eixoSli!.MaxValue);
        host.RunSeconds(1.1f);
        Assert.Equal(["Luz", "Frente"], garage.items.Select(i => i.txts[0].Value));
    }

    [Fact]
    public void The_buttons_fit_the_viewed_option_and_store_it()
    {
        host.RunSeconds(1.1f);
        Assert.Equal("", Buttons());
        garage.items[0].btns[0].onClick.Invoke();
        // A Toggle that is off offers only "Ativar", even while its part is being previewed;
        // storing it turns the offer round to "Desativar".
        Assert.Equal("Ativar", Buttons());
        Assert.True(garage.tc!.Transform.Find("luz")!.GameObject.ActiveSelf); // previewed on
        garage.ativarOC!.onClick.Invoke();
        Assert.Equal("Desativar", Buttons());
        Assert.Equal(1, Prefs.GetInt("GCustomluz"));
        // Index 1 is "frente", not "velho": unused options are removed from the truck's own list,
        // which moves the later ones up.
        garage.ViewOC(garage.tc.objects[1]);
        Assert.Equal("Proximo Anterior", Buttons());
        garage.nextButton!.onClick.Invoke();
        // The cycle has no stored index and is not a default, so it counts as off and the first
        // step forward lands on 0, not on 1.
        Assert.Equal(0, Prefs.GetInt("GCustomCycleIndexfrente"));
    }

    [Fact]
    public void The_axle_slider_chooses_the_axle_the_height_slider_previews_and_stores()
    {
        // The slider's fraction is cut off, not rounded: 1.7 gives axle 1.
        garage.SetEixo(1.7f);
        Assert.Equal(1, garage.eixo);
        Assert.Contains(Log.Lines, l => l.Message == "Eixo 1");
        // Moving the slider changes the wheels of the chosen axle but writes no key; only SetSusp
        // stores.
        garage.suspSli!.Value = 0.1f;
        Assert.Equal(0.1f, garage.tc!.eixo[1].wc2!.SuspensionDistance);
        Assert.False(Prefs.HasKey("GCustomEixo1"));
        garage.eixoSli!.Value = 2;
        Assert.Equal(0.1f, garage.suspSli.Value); // the height slider stays where it was
        // SetSusp takes the height slider's present value, still 0.1 from axle 1, and stores it
        // for the axle chosen now.
        garage.SetSusp();
        Assert.Equal(0.1f, Prefs.GetFloat("GCustomEixo2"));
    }
}

/*
 * Checks three small pieces of menu wiring against a headless TestHost: a Menu that swaps panels,
 * an Ativar component that raises events on enable and disable, and the components that change
 * scene or quit. Each test builds its objects by hand and adds them to World.Current, so the host
 * must be created first. Scene changes need a host step to take effect, while the panel switch,
 * events and quit request are asserted at once.
 */
using Longhaul.Engine;
using Longhaul.Game;
using Longhaul.Tests.Engine;

namespace Longhaul.Tests.Game.Core;

public class MenuTests
{
    [Theory]
    [InlineData(0, 0)]   // already active: stays the only active one
    [InlineData(0, 2)]
    [InlineData(1, -1)]  // a panel outside the group is shown too
    public void ActivePanel_leaves_exactly_the_chosen_panel_active(int activeBefore, int chosen)
    {
        using var host = TestHost.Create();
        var root = new GameObject("Canvas");
        var panels = Enumerable.Range(0, 3).Select(i => new GameObject("P" + i, root.Transform)).ToArray();
        var outside = new GameObject("Fora", root.Transform);
        outside.SetActive(false);
        var menu = root.AddComponent<Menu>();
        menu.panels = panels;
        World.Current!.AddRoot(root);
        for (int i = 0; i < 3; i++) panels[i].SetActive(i == activeBefore);

        var target = chosen < 0 ? outside : panels[chosen];
        menu.ActivePanel(target);

        Assert.True(target.ActiveSelf);
        // With the outside object chosen (-1), the previously active panel must be switched off
        // too, so the group ends with none active.
        Assert.Equal(chosen < 0 ? 0 : 1, panels.Count(p => p.ActiveSelf));
    }

    [Fact]
    public void Ativar_fires_on_every_enable_and_disable()
    {
        using var host = TestHost.Create();
        var calls = new List<string>();
        var obj = new GameObject("Painel");
        var ativar = obj.AddComponent<Ativar>();
        ativar.enableEvent.AddPersistent(() => calls.Add("on"));
        ativar.disableEvent.AddPersistent(() => calls.Add("off"));

        World.Current!.AddRoot(obj);
        obj.SetActive(false);
        obj.SetActive(true);
        ativar.Enabled = false;

        // The first "on" comes from AddRoot, the next pair from the object's active flag, and the
        // last "off" from the component's own Enabled flag.
        Assert.Equal(["on", "off", "on", "off"], calls);
    }

    [Fact]
    public void ChangeScene_switches_from_the_next_frame_and_Quit_asks_the_host()
    {
        using var host = TestHost.Create(more: new LambdaScene("Outra", _ => { }));
        var root = new GameObject("Menu");
        World.Current!.AddRoot(root);

        root.AddComponent<chamarcena>().ChangeScene("Outra");
        // ChangeScene only requests the switch, so "Test" stays active until the host steps.
        Assert.Equal("Test", World.Current.Scenes.Active!.Name);
        host.Step();
        Assert.Equal("Outra", World.Current.Scenes.Active!.Name);

        Assert.False(host.QuitRequested);
        new GameObject("App").AddComponent<ApplicationManager>().Quit();
        Assert.True(host.QuitRequested);
    }
}

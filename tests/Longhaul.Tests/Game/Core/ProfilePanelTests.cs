/*
 * Tests how UserStatePanel keeps its texts and images in line with the shared UserState, and how
 * imageload sets a sprite over time. Each panel test replaces the static UserState.instance before
 * adding the panel to the world, because the panel reads from it. Changes made directly on
 * UserState reach a panel only through its one-second refresh, while edits made through a panel
 * appear immediately, also in the scene's other panels. Frame times are fixed by the host, so
 * elapsed time is counted in whole steps.
 */
using Longhaul.Engine;
using Longhaul.Game;
using Longhaul.Tests.Engine;

namespace Longhaul.Tests.Game.Core;

public sealed class ProfilePanelTests
{
    static Sprite Icon(string name) => new(name, new Texture(name, 1, 1, new byte[4]));

    // The platform's currency format may separate the symbol with a no-break space.
    static string Plain(Text text) => text.Value.Replace('\u00a0', ' ').Replace('\u202f', ' ');

    [Fact]
    public void The_panel_shows_a_payment_within_a_second_in_brazilian_currency_and_edits_at_once()
    {
        // The expected text uses a dot for thousands and a comma for decimals, so the culture is
        // pinned rather than taken from the machine running the test.
        using var culture = new CultureScope("pt-BR");
        using var host = TestHost.Create(0.1f);
        var rosto = Icon("rosto");
        UserState.instance = new UserState { dMoney = 1000, dUserName = "Motorista", userIcons = [Icon("outro"), rosto], companyIcons = [Icon("logo")] };
        var obj = new GameObject("Perfil");
        var panel = obj.AddComponent<UserStatePanel>();
        panel.money = UiFactory.Text(obj.Transform, "Saldo", "");
        panel.userName = UiFactory.Text(obj.Transform, "Nome", "");
        panel.userIcon = UiFactory.Image(obj.Transform, "Retrato");
        World.Current!.AddRoot(obj);
        host.Step();
        Assert.Equal("R$ 1.000,00", Plain(panel.money));

        UserState.Instance.SetMoney(234.56);     // a reward paid elsewhere
        // Half a second after the first fill the old amount must still show; the next 0.6 s passes
        // the one-second mark and brings 1000 + 234.56.
        host.RunSeconds(0.5f);
        Assert.Equal("R$ 1.000,00", Plain(panel.money));
        host.RunSeconds(0.6f);
        Assert.Equal("R$ 1.234,56", Plain(panel.money));

        panel.SetUserName("Ana");
        var choice = new GameObject("Escolha").AddComponent<Image>();
        choice.Sprite = rosto;
        panel.SetUserIcon(choice);
        Assert.Equal("Ana", panel.userName.Value);
        Assert.Same(rosto, panel.userIcon.Sprite);
    }

    [Fact]
    public void An_edit_in_one_panel_shows_at_once_in_the_other_panels_of_the_scene()
    {
        using var host = TestHost.Create(0.1f);
        var logo = Icon("logo");
        UserState.instance = new UserState { dUserName = "Motorista", companyIcons = [Icon("outro"), logo] };
        UserStatePanel Panel(string name)
        {
            var obj = new GameObject(name);
            var panel = obj.AddComponent<UserStatePanel>();
            panel.userName = UiFactory.Text(obj.Transform, "Nome", "");
            panel.companyIcon = UiFactory.Image(obj.Transform, "Logo");
            World.Current!.AddRoot(obj);
            return panel;
        }
        var bar = Panel("Topo");
        var editor = Panel("Perfil");
        host.RunSeconds(0.3f);      // well inside the bar's one-second refresh

        // No step runs between the edit and the assertion, so the bar's new name cannot come from
        // its timed refresh.
        editor.SetUserName("Joana");
        Assert.Equal("Joana", bar.userName!.Value);
        var choice = new GameObject("Escolha").AddComponent<Image>();
        choice.Sprite = logo;
        editor.SetCompanyIcon(choice);
        Assert.Same(logo, bar.companyIcon!.Sprite);
    }

    [Fact]
    public void The_refresh_stops_with_its_object_and_does_not_come_back_when_it_is_shown_again()
    {
        using var host = TestHost.Create(0.1f);
        UserState.instance = new UserState { dUserName = "Motorista" };
        var obj = new GameObject("Perfil");
        var panel = obj.AddComponent<UserStatePanel>();
        panel.userName = UiFactory.Text(obj.Transform, "Nome", "");
        World.Current!.AddRoot(obj);
        host.Step();
        Assert.Equal("Motorista", panel.userName.Value);

        obj.SetActive(false);
        obj.SetActive(true);
        UserState.Instance.SetUserName("Ana");   // changed elsewhere, not through the panel
        // 2.5 s covers two refresh periods, so a refresh restarted by the second SetActive would
        // have shown "Ana".
        host.RunSeconds(2.5f);

        Assert.Equal("Motorista", panel.userName.Value);
    }

    [Fact]
    public void Imageload_shows_a_picture_at_start_and_changes_it_every_interval()
    {
        using var host = TestHost.Create(0.5f);
        var only = Icon("unica");
        var obj = new GameObject("Foto");
        var image = obj.AddComponent<Image>();
        // With a single sprite the pick is always the same, and clearing the image after each
        // frame makes every new assignment visible.
        obj.AddComponent<imageload>().sprites = [only];
        World.Current!.AddRoot(obj);

        var changedAt = new List<int>();
        for (int frame = 1; frame <= 9; frame++)
        {
            host.Step();
            if (image.Sprite is not null) changedAt.Add(frame);
            image.Sprite = null;
        }

        // At 0.5 s a frame, the changes are 1.5 s and then 2 s apart, so the first gap is one
        // frame shorter.
        Assert.Equal([1, 4, 8], changedAt);
    }
}

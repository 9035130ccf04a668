/*
 * Checks the bridge that reads one stored setting and passes it on through the event of its chosen
 * type. Bridge creates one per case with listeners on all four events, so a value sent through a
 * wrong event would show up in the shared list.
 */
using Longhaul.Engine;
using Longhaul.Game;
using Longhaul.Tests.Engine;

namespace Longhaul.Tests.Game.Settings;

public class CFG_UTests
{
    [Fact]
    public void Each_type_sends_the_stored_value_or_its_default_once_per_call_through_its_own_event_only()
    {
        using var host = TestHost.Create();
        Prefs.SetInt("Dois", 2);
        Prefs.SetFloat("Meio", 0.5f);
        Prefs.SetString("Vazio", "");
        var sent = new List<string>();
        // Defaults and listeners are attached after the component is added but before the frame is
        // stepped, early enough for the value sent at start.
        CFG_U Bridge(CFG_U.ExitType type, string key, Action<CFG_U> defaults)
        {
            var obj = new GameObject(key);
            host.World.AddRoot(obj);
            var bridge = obj.AddComponent(new CFG_U { eType = type, prefs = key });
            defaults(bridge);
            bridge.testeA.Event.AddPersistent(v => sent.Add($"{key} bool {v}"));
            bridge.testeB.Event.AddPersistent(v => sent.Add($"{key} int {v}"));
            bridge.testeC.Event.AddPersistent(v => sent.Add($"{key} float {v.ToString(System.Globalization.CultureInfo.InvariantCulture)}"));
            bridge.testeD.Event.AddPersistent(v => sent.Add($"{key} string '{v}'"));
            return bridge;
        }
        Bridge(CFG_U.ExitType.Bool, "Dois", b => b.testeA.dValue = 0);
        Bridge(CFG_U.ExitType.Bool, "Falta", b => b.testeA.dValue = 0);
        Bridge(CFG_U.ExitType.Int, "Falta", b => b.testeB.dValue = 7);
        Bridge(CFG_U.ExitType.Float, "Meio", b => b.testeC.dValue = 3f);
        // An empty string that was stored counts as a value, so it is sent instead of the default.
        Bridge(CFG_U.ExitType.String, "Vazio", b => b.testeD.dValue = "padrão");
        // The number 9 matches no handled type, so this bridge adds nothing at start and the list
        // stays at five entries.
        var twice = Bridge((CFG_U.ExitType)9, "Dois", _ => { });
        host.Step();

        Assert.Equal(["Dois bool True", "Falta bool False", "Falta int 7", "Meio float 0.5", "Vazio string ''"], sent);
        twice.eType = CFG_U.ExitType.Int;
        twice.Atualizar();
        twice.Atualizar();
        Assert.Equal(["Dois int 2", "Dois int 2"], sent.Skip(5));
    }
}

/*
 * Checks InputScript.Parse without running a game: what each command line becomes, how lines are
 * timed and ordered, and how faults are reported. Two tables drive the theories, one pairing good
 * lines with their time and action, the other pairing bad lines with a fragment of the expected
 * error. The remaining tests parse several lines together, where waits, headers and line numbers
 * affect one another.
 */
using Longhaul.Engine;

namespace Longhaul.Tests.Engine.Scripting;

public class InputScriptTests
{
    /// <summary>
    /// Each row gives a line, its time and its action. A line with no time starts at 0, and the
    /// number after "after" counts from 0 when nothing stands above it. Left-out parts take
    /// defaults: hold without a length lasts to infinity, and waits and drives use the InputScript
    /// constants. Quotes keep spaces inside a name, and a quoted pair with nothing between them
    /// asks for empty text. Key names ignore case, typed text loses its outer spaces, and near with
    /// one name leaves the first object null.
    /// </summary>
    public static TheoryData<string, float, ScriptAction> Lines => new()
    {
        { "at 2.0 click Canvas/Menu/BtnJogar", 2f, new ScriptAction.Click("Canvas/Menu/BtnJogar") },
        { "at 1 click \"Canvas/Menu/Btn Jogar\"", 1f, new ScriptAction.Click("Canvas/Menu/Btn Jogar") },
        { "at 3.0 hold W 3.5", 3f, new ScriptAction.Hold(Key.W, 3.5f) },
        { "hold S", 0f, new ScriptAction.Hold(Key.S, float.PositiveInfinity) },
        { "release s", 0f, new ScriptAction.Release(Key.S) },
        { "at 5 press leftshift", 5f, new ScriptAction.Press(Key.LeftShift) },
        { "at 5.5 drag right 640 360 300 -20 1.5", 5.5f, new ScriptAction.Drag(1, new System.Numerics.Vector2(640, 360), new System.Numerics.Vector2(300, -20), 1.5f) },
        { "at 6 screenshot out/step.png", 6f, new ScriptAction.Screenshot("out/step.png") },
        { "at 7 slider Canvas/Settings/Music -20.5", 7f, new ScriptAction.SetSlider("Canvas/Settings/Music", -20.5f) },
        { "at 8 type Canvas/Garage/Url  José da Silva ", 8f, new ScriptAction.Type("Canvas/Garage/Url", "José da Silva") },
        { "at 8 type Canvas/Garage/Url", 8f, new ScriptAction.Type("Canvas/Garage/Url", "") },
        { "at 8.5 dropdown Canvas/Settings/Shadows 2", 8.5f, new ScriptAction.ChooseDropdown("Canvas/Settings/Shadows", 2) },
        { "at 8.6 toggle Canvas/Settings/Vsync off", 8.6f, new ScriptAction.SetToggle("Canvas/Settings/Vsync", false) },
        { "at 9 expect inactive Canvas/Menu", 9f, new ScriptAction.Expect(new ScriptCondition.Active("Canvas/Menu", false)) },
        { "at 9 expect log Abaixe a velocidade", 9f, new ScriptAction.Expect(new ScriptCondition.LogContains("Abaixe a velocidade")) },
        { "expect text HUD/Dinheiro R$ 5.450", 0f, new ScriptAction.Expect(new ScriptCondition.Shows("HUD/Dinheiro", "R$ 5.450")) },
        { "expect text Canvas/Loja/Info/Preco \"\"", 0f, new ScriptAction.Expect(new ScriptCondition.Shows("Canvas/Loja/Info/Preco", "")) },
        { "expect dump selectedTruck Truck02_Mandacaru", 0f, new ScriptAction.Expect(new ScriptCondition.Dump("selectedTruck", "Truck02_Mandacaru")) },
        { "after 2 expect near \"Posto estrela\" 12.5", 2f, new ScriptAction.Expect(new ScriptCondition.Near(null, "Posto estrela", 12.5f)) },
        { "expect near Bau Cavalo 3", 0f, new ScriptAction.Expect(new ScriptCondition.Near("Bau", "Cavalo", 3)) },
        { "wait until active HUDPosto within 20", 0f, new ScriptAction.WaitUntil(new ScriptCondition.Active("HUDPosto", true), 20) },
        { "wait until log Veículo detectado", 0f, new ScriptAction.WaitUntil(new ScriptCondition.LogContains("Veículo detectado"), InputScript.DefaultWithin) },
        { "at 1 wait until dump money 5450 within 4", 1f, new ScriptAction.WaitUntil(new ScriptCondition.Dump("money", "5450"), 4) },
        { "wait until text \"HUD/A B\" Cheio! within 40", 0f, new ScriptAction.WaitUntil(new ScriptCondition.Shows("HUD/A B", "Cheio!"), 40) },
        { "wait until not text HUD/Painel/Velocidade \"0 km/h\" within 3", 0f, new ScriptAction.WaitUntil(new ScriptCondition.Not(new ScriptCondition.Shows("HUD/Painel/Velocidade", "0 km/h"), "text HUD/Painel/Velocidade \"0 km/h\""), 3) },
        { "drive to \"Quadro vila-esperanca\"", 0f, new ScriptAction.DriveTo("Quadro vila-esperanca", InputScript.DefaultDriveKmh, InputScript.DefaultWithin) },
        { "drive to Posto/Abastecimento speed 50 within 90", 0f, new ScriptAction.DriveTo("Posto/Abastecimento", 50, 90) },
        { "follow route", 0f, new ScriptAction.FollowRoute(null, InputScript.DefaultFollowKmh, InputScript.DefaultWithin) },
        { "follow route speed 85 within 900", 0f, new ScriptAction.FollowRoute(null, 85, 900) },
        { "follow route until near \"Rios/Ponte 1\" 40 within 600", 0f, new ScriptAction.FollowRoute(null, InputScript.DefaultFollowKmh, 600, new ScriptCondition.Near(null, "Rios/Ponte 1", 40)) },
        { "follow road to \"Cargas/Quadro campo-dourado\" within 120", 0f, new ScriptAction.FollowRoute("Cargas/Quadro campo-dourado", InputScript.DefaultFollowKmh, 120) },
        { "teleport \"Posto estrela\"", 0f, new ScriptAction.Teleport("Posto estrela") },
        { "set timeline 19.5", 0f, new ScriptAction.Set("timeline", 19.5f) },
        { "set timescale 4", 0f, new ScriptAction.Set(InputScript.TimeScaleKey, 4) },
        { "  at 10 quit  ", 10f, new ScriptAction.Quit() },
    };

    [Theory, MemberData(nameof(Lines))]
    public void Each_command_reads_into_its_action(string line, float at, ScriptAction action)
    {
        var step = Assert.Single(InputScript.Parse(line).Steps);
        Assert.Equal(at, step.At);
        // Compares by value, including the condition nested inside an action, so a new action or
        // condition type needs value equality to be usable in the table.
        Assert.Equal(action, step.Action);
        // Line numbers count from 1, as an editor shows them.
        Assert.Equal(1, step.Line);
    }

    [Fact]
    public void Lines_after_a_wait_are_timed_from_its_end_and_lines_without_a_time_follow_the_one_above()
    {
        // A wait splits the script into groups, each sorted by its own times. In the first, C
        // comes 0.5 s after B, at 1.5, while the untimed wait takes the latest time so far, 2, and
        // so stays last. In the second, times restart at the wait's end: D at 0, F at 0.5, E at 1,
        // and the untimed expect at 1 along with E.
        var script = InputScript.Parse("at 2 press A\nat 1 press B\nafter 0.5 press C\nwait until log x\npress D\nafter 1 press E\nexpect log y\nat 0.5 press F");
        Assert.Equal([(1f, 2), (1.5f, 3), (2f, 1), (2f, 4), (0f, 5), (0.5f, 8), (1f, 6), (1f, 7)], script.Steps.Select(s => (s.At, s.Line)));
    }

    [Fact]
    public void Scene_header_comments_blank_lines_and_time_order()
    {
        var script = InputScript.Parse("# scene: Garage\n# a comment\n\nat 3 quit\r\nat 1 press F\nat 1 press G\n");
        Assert.Equal("Garage", script.Scene);
        Assert.Equal([5, 6, 4], script.Steps.Select(s => s.Line));
        // Once a command has been read, a scene header is only a comment.
        Assert.Null(InputScript.Parse("at 1 quit\n# scene: Late").Scene);
    }

    /// <summary>
    /// The second value is a fragment of the message and not the whole, so wording around it may
    /// change. Rows cover the edges of what is accepted: a comma is not a decimal point, a digit is
    /// not a key name, lengths, limits and speeds must be above 0, a timescale must lie from 0.1 to
    /// 8, and left-over words are refused instead of ignored.
    /// </summary>
    public static TheoryData<string, string> BadLines => new()
    {
        { "at 2", "expected 'at SECONDS COMMAND" },
        { "after -1 quit", "negative" },
        { "at soon quit", "time 'soon' is not a number" },
        { "at 2,5 quit", "time '2,5' is not a number" },
        { "at -1 quit", "negative" },
        { "at 1 clik Canvas/A", "unknown command 'clik'" },
        { "at 1 press Kaboom", "unknown key 'Kaboom'" },
        { "at 1 press 5", "unknown key '5'" },
        { "at 1 release", "missing KEY" },
        { "at 1 hold W 0", "must be above 0" },
        { "at 1 hold W 1 2", "unexpected '2'" },
        { "at 1 slider Canvas/S loud", "slider value 'loud'" },
        { "at 1 dropdown Canvas/D -1", "index '-1'" },
        { "at 1 toggle Canvas/T maybe", "expected on or off" },
        { "at 1 click \"Canvas/A", "quote is not closed" },
        { "at 1 expect log", "needs the text" },
        { "at 1 expect visible Canvas/A", "expected a condition: 'active PATH'" },
        { "expect dump money", "needs the value" },
        { "expect near Posto far", "distance 'far'" },
        { "expect near A B C 4", "expected 'near [OBJECT] TARGET METRES'" },
        { "expect not", "expected a condition" },
        { "wait for HUDPosto", "expected 'wait until CONDITION" },
        { "wait until active HUDPosto within soon", "'within' time 'soon'" },
        { "wait until active HUDPosto within 0", "must be above 0" },
        { "drive Posto", "expected 'drive to OBJECT" },
        { "drive to Posto fast", "unexpected 'fast'" },
        { "follow Posto", "expected 'follow route" },
        { "follow road Posto", "expected 'follow route" },
        { "follow route fast", "unexpected 'fast' after 'follow route'" },
        { "follow route speed 80 until", "expected a condition" },
        { "follow road to Posto speed 0", "speed must be above 0" },
        { "set timescale 20", "timescale 20 is outside 0.1 to 8" },
        { "set timescale 0", "timescale 0 is outside" },
        { "teleport", "missing OBJECT" },
        { "set timeline", "missing VALUE" },
        { "at 1 quit now", "takes nothing" },
    };

    [Theory, MemberData(nameof(BadLines))]
    public void Bad_lines_are_refused_naming_the_line_and_the_fault(string line, string fault)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse("# scene: Demo\n" + line, "demo.script"));
        var error = Assert.Single(e.Errors);
        Assert.StartsWith("line 2: ", error);
        Assert.Contains(fault, error);
        Assert.StartsWith("demo.script: 1 error(s)", e.Message);
    }

    [Fact]
    public void Every_bad_line_is_reported_at_once()
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse("at 1 jump\nat 2 quit\nat x quit\n# scene: late is a comment"));
        Assert.Equal(["line 1", "line 3"], e.Errors.Select(m => m[..6]));
    }
}

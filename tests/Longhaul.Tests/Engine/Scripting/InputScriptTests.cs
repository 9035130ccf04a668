using Longhaul.Engine;

namespace Longhaul.Tests.Engine.Scripting;

public class InputScriptTests
{
    public static TheoryData<string, float, ScriptAction> Lines => new()
    {
        { "at 2.0 click Canvas/Menu/BtnJogar", 2f, new ScriptAction.Click("Canvas/Menu/BtnJogar") },
        { "at 1 click \"Canvas/Menu/Btn Jogar\"", 1f, new ScriptAction.Click("Canvas/Menu/Btn Jogar") },
        { "at 3.0 hold W 3.5", 3f, new ScriptAction.Hold(Key.W, 3.5f) },
        { "at 5 press leftshift", 5f, new ScriptAction.Press(Key.LeftShift) },
        { "at 5.5 drag right 640 360 300 -20 1.5", 5.5f, new ScriptAction.Drag(1, new System.Numerics.Vector2(640, 360), new System.Numerics.Vector2(300, -20), 1.5f) },
        { "at 6 screenshot out/step.png", 6f, new ScriptAction.Screenshot("out/step.png") },
        { "at 7 slider Canvas/Settings/Music -20.5", 7f, new ScriptAction.SetSlider("Canvas/Settings/Music", -20.5f) },
        { "at 8 type Canvas/Garage/Url  José da Silva ", 8f, new ScriptAction.Type("Canvas/Garage/Url", "José da Silva") },
        { "at 8 type Canvas/Garage/Url", 8f, new ScriptAction.Type("Canvas/Garage/Url", "") },
        { "at 8.5 dropdown Canvas/Settings/Shadows 2", 8.5f, new ScriptAction.ChooseDropdown("Canvas/Settings/Shadows", 2) },
        { "at 8.6 toggle Canvas/Settings/Vsync off", 8.6f, new ScriptAction.SetToggle("Canvas/Settings/Vsync", false) },
        { "at 9 expect inactive Canvas/Menu", 9f, new ScriptAction.ExpectActive("Canvas/Menu", false) },
        { "at 9 expect log Abaixe a velocidade", 9f, new ScriptAction.ExpectLog("Abaixe a velocidade") },
        { "  at 10 quit  ", 10f, new ScriptAction.Quit() },
    };

    [Theory, MemberData(nameof(Lines))]
    public void Each_command_reads_into_its_action(string line, float at, ScriptAction action)
    {
        var step = Assert.Single(InputScript.Parse(line).Steps);
        Assert.Equal(at, step.At);
        Assert.Equal(action, step.Action);
        Assert.Equal(1, step.Line);
    }

    [Fact]
    public void Scene_header_comments_blank_lines_and_time_order()
    {
        var script = InputScript.Parse("# scene: Garage\n# a comment\n\nat 3 quit\r\nat 1 press F\nat 1 press G\n");
        Assert.Equal("Garage", script.Scene);
        Assert.Equal([5, 6, 4], script.Steps.Select(s => s.Line));
        Assert.Null(InputScript.Parse("at 1 quit\n# scene: Late").Scene);
    }

    public static TheoryData<string, string> BadLines => new()
    {
        { "click Canvas/A", "expected 'at SECONDS COMMAND" },
        { "at soon quit", "time 'soon' is not a number" },
        { "at 2,5 quit", "time '2,5' is not a number" },
        { "at -1 quit", "negative" },
        { "at 1 clik Canvas/A", "unknown command 'clik'" },
        { "at 1 press Kaboom", "unknown key 'Kaboom'" },
        { "at 1 press 5", "unknown key '5'" },
        { "at 1 hold W", "missing SECONDS" },
        { "at 1 hold W 0", "must be above 0" },
        { "at 1 hold W 1 2", "unexpected '2'" },
        { "at 1 slider Canvas/S loud", "slider value 'loud'" },
        { "at 1 dropdown Canvas/D -1", "index '-1'" },
        { "at 1 toggle Canvas/T maybe", "expected on or off" },
        { "at 1 click \"Canvas/A", "quote is not closed" },
        { "at 1 expect log", "needs the text" },
        { "at 1 expect visible Canvas/A", "expected 'expect active PATH'" },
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

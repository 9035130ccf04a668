namespace Longhaul.Engine;

/// <summary>
/// Operates controls by object path (e.g. "Canvas/Menu/BtnJogar") without a mouse: for tests and the
/// desktop's script mode. Each operation acts only on a control the player could operate right now (active,
/// interactable, under an enabled canvas); otherwise it logs a warning naming the path and returns false.
/// </summary>
public static class Ui
{
    /// <summary>Clicks a button, or flips a toggle.</summary>
    public static bool Click(string path)
    {
        var obj = Operable(nameof(Click), path);
        if (obj is null) return false;
        var control = (Selectable?)obj.GetComponent<Button>() ?? obj.GetComponent<Toggle>();
        if (!Usable(nameof(Click), path, control, "a Button or Toggle")) return false;
        control!.OnClick();
        return true;
    }

    public static bool SetSlider(string path, float value)
    {
        var slider = Control<Slider>(nameof(SetSlider), path);
        if (slider is null) return false;
        slider.Value = value;
        return true;
    }

    /// <summary>Types the whole text at once and ends the edit, as if the player pressed Enter.</summary>
    public static bool SetText(string path, string text)
    {
        var input = Control<TextInput>(nameof(SetText), path);
        if (input is null) return false;
        UiSystem.Blur(input);
        input.Text = text;
        input.EndEdit();
        return true;
    }

    public static bool ChooseDropdown(string path, int index)
    {
        var dropdown = Control<Dropdown>(nameof(ChooseDropdown), path);
        if (dropdown is null) return false;
        if (index < 0 || index >= dropdown.Options.Count)
        {
            Log.Warning($"Ui.{nameof(ChooseDropdown)}: '{path}' has no option {index} (it has {dropdown.Options.Count})");
            return false;
        }
        dropdown.Hide();
        dropdown.Value = index;
        return true;
    }

    public static bool SetToggle(string path, bool isOn)
    {
        var toggle = Control<Toggle>(nameof(SetToggle), path);
        if (toggle is null) return false;
        toggle.IsOn = isOn;
        return true;
    }

    /// <summary>Whether a text field has the keyboard (game keys should then be left alone).</summary>
    public static bool IsTyping => UiSystem.FocusedInput is not null;

    /// <summary>Paths of the shown panels (objects with a Panel, active, under enabled canvases), in draw order.</summary>
    public static List<string> ActivePanels() => ShownPaths(o => o.GetComponent<Panel>() is { Enabled: true });

    /// <summary>Paths of the controls the player can operate now, in draw order.</summary>
    public static List<string> ActiveControls() => ShownPaths(o => o.GetComponent<Selectable>() is { IsInteractive: true });

    static List<string> ShownPaths(Func<GameObject, bool> wanted)
    {
        var paths = new List<string>();
        foreach (var canvas in Canvas.Active())
            foreach (var obj in canvas.GameObject.Transform.Children)
                Collect(obj.GameObject, wanted, paths);
        return paths;
    }

    static void Collect(GameObject obj, Func<GameObject, bool> wanted, List<string> into)
    {
        if (!obj.ActiveSelf || obj.GetComponent<Canvas>() is not null) return;
        if (wanted(obj)) into.Add(obj.Transform.Path);
        foreach (var child in obj.Transform.Children) Collect(child.GameObject, wanted, into);
    }

    static T? Control<T>(string operation, string path) where T : Selectable
    {
        var obj = Operable(operation, path);
        if (obj is null) return null;
        var control = obj.GetComponent<T>();
        return Usable(operation, path, control, "a " + typeof(T).Name) ? control : null;
    }

    static GameObject? Operable(string operation, string path)
    {
        var obj = World.Current?.Find(path);
        if (obj is null)
        {
            Log.Warning($"Ui.{operation}: no object at '{path}'");
            return null;
        }
        if (!obj.ActiveInHierarchy)
        {
            Log.Warning($"Ui.{operation}: '{path}' is inactive");
            return null;
        }
        return obj;
    }

    static bool Usable(string operation, string path, Selectable? control, string kind)
    {
        string? problem = control switch
        {
            null => $"has no {kind}",
            { Enabled: false } => $"has its {control.GetType().Name} disabled",
            { Interactable: false } => "is not interactable",
            _ when control.GetComponentInParent<Canvas>() is not { IsActiveAndEnabled: true } => "is not under an enabled canvas",
            _ => null,
        };
        if (problem is null) return true;
        Log.Warning($"Ui.{operation}: '{path}' {problem}");
        return false;
    }
}

namespace Longhaul.Engine;

/// <summary>
/// Builds the usual controls with their parts (a button's label, a scroll view's content). Each new object
/// gets a UiRect that fills its parent; place it with <see cref="UiPlacement.Place"/>.
/// </summary>
public static class UiFactory
{
    /// <summary>A detached canvas root; add it to a scene or the world like any root.</summary>
    public static Canvas Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public static Panel Panel(Transform parent, string name, Color color)
    {
        var panel = Create(parent, name).AddComponent<Panel>();
        panel.Color = color;
        return panel;
    }

    public static Text Text(Transform parent, string name, string value, int fontSize = 24)
    {
        var text = Create(parent, name).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        return text;
    }

    public static Image Image(Transform parent, string name, Sprite? sprite = null)
    {
        var image = Create(parent, name).AddComponent<Image>();
        image.Sprite = sprite;
        return image;
    }

    /// <summary>A button with a background image and a child label "Text".</summary>
    public static Button Button(Transform parent, string name, string label)
    {
        var obj = Create(parent, name);
        obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        Text(obj.Transform, "Text", label);
        return button;
    }

    public static Slider Slider(Transform parent, string name, float min = 0, float max = 1, float value = 0)
    {
        var slider = Create(parent, name).AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    public static Dropdown Dropdown(Transform parent, string name, params string[] options)
    {
        var obj = Create(parent, name);
        obj.AddComponent<Image>();
        var dropdown = obj.AddComponent<Dropdown>();
        dropdown.AddOptions(options);
        return dropdown;
    }

    public static TextInput TextInput(Transform parent, string name, string placeholder = "")
    {
        var obj = Create(parent, name);
        obj.AddComponent<Image>();
        var input = obj.AddComponent<TextInput>();
        input.Placeholder = placeholder;
        return input;
    }

    /// <summary>A toggle with a child label "Label".</summary>
    public static Toggle Toggle(Transform parent, string name, string label, bool isOn = false)
    {
        var toggle = Create(parent, name).AddComponent<Toggle>();
        toggle.SetIsOnWithoutNotify(isOn);
        Text(toggle.Transform, "Label", label);
        return toggle;
    }

    /// <summary>A scroll view with a child "Content" that stacks the rows spawned under it.</summary>
    public static ScrollView ScrollView(Transform parent, string name)
    {
        var obj = Create(parent, name);
        var view = obj.AddComponent<ScrollView>();
        var content = Create(obj.Transform, "Content");
        content.AddComponent<VerticalLayout>();
        view.Content = content;
        return view;
    }

    public static TouchPad TouchPad(Transform parent, string name) => Create(parent, name).AddComponent<TouchPad>();

    static GameObject Create(Transform parent, string name)
    {
        var obj = new GameObject(name, parent);
        obj.AddComponent<UiRect>();
        return obj;
    }
}

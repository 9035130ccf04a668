namespace Longhaul.Engine;

/// <summary>
/// An on/off switch; a click flips it. In a <see cref="ToggleGroup"/> switching one on switches the others
/// off, and unless the group allows it the last one on cannot be switched off.
/// </summary>
public sealed class Toggle : Selectable
{
    bool isOn;
    ToggleGroup? group;

    public EventList<bool> onValueChanged { get; } = new();

    public bool IsOn
    {
        get => isOn;
        set => Set(value, true);
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            group?.Remove(this);
            group = value;
            group?.Add(this);
            if (isOn) group?.TurnOthersOff(this, true);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    void Set(bool value, bool notify)
    {
        if (value == isOn) return;
        if (!value && group is { AllowSwitchOff: false } && !group.AnyOtherOn(this)) return;
        isOn = value;
        if (notify) Notify(this, "onValueChanged", onValueChanged, isOn);
        if (isOn) group?.TurnOthersOff(this, notify);
    }

    internal override void OnClick() => IsOn = !isOn;

    protected internal override void OnDestroy() => group?.Remove(this);
}

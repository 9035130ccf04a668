using Longhaul.Engine;

namespace Longhaul.Game;

/// <summary>Turns its object becoming enabled or disabled into event-list calls.</summary>
public sealed class Ativar : Component
{
    public EventList enableEvent = new();
    public EventList disableEvent = new();

    protected override void OnEnable() => enableEvent.Invoke();

    protected override void OnDisable() => disableEvent.Invoke();
}

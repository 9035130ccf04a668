using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>Puts the view distance ("viewDistance", the slider's value) into the state dump of scripted runs while its scene lasts.</summary>
public sealed class ViewDistanceDump : Component
{
    const string Key = "viewDistance";
    public Slider? slider;

    protected override void Awake() => StateDump.Register(Key, () => slider.Exists() ? slider!.Value : null);

    protected override void OnDestroy() => StateDump.Unregister(Key);
}

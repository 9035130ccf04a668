using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>
/// Turns its object to <see cref="from"/>'s heading when it is enabled, so the on-foot camera starts out looking
/// the way the driving camera did. Add it before the orbit camera, which reads its angles on enable.
/// </summary>
public sealed class SameHeadingOnEnable : Component
{
    public Transform? from;
    public float pitch = 15f;

    protected override void OnEnable()
    {
        if (from is not null) Transform.EulerAngles = new(pitch, from.EulerAngles.Y, 0);
    }
}

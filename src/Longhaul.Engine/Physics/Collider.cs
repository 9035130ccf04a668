namespace Longhaul.Engine;

/// <summary>
/// Base of the physics shapes. A trigger reports overlaps (enter/leave, to the components of the
/// trigger's and the other collider's own objects) and does not push anything.
/// </summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}

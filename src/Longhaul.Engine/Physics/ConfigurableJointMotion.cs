namespace Longhaul.Engine;

/// <summary>How a joint treats one axis: held in place, held within its limit, or left free.</summary>
public enum ConfigurableJointMotion
{
    Locked,
    Limited,
    Free,
}

/// <summary>How often a follow provider repeats its work.</summary>
public enum TargetUpdateMode
{
    OnUpdate = 0,
    OnPhysicsStep = 1,
    PerInterval = 2,
}

using Platform;

/// <summary>How often a ground path's texture repeats per unit of its length, from the ratio of its mesh.</summary>
public static class PathTiling
{
    public static float ScaleMultiplier(Transform? mesh, float adjust)
    {
        if (mesh is null)
        {
            return adjust;
        }
        System.Numerics.Vector3 scale = mesh.LocalScale;
        return scale.Z == 0f ? adjust : adjust * (scale.X * (scale.X / scale.Z));
    }
}

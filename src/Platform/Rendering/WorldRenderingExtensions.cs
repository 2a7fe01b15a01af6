namespace Platform;

/// <summary>Gives a world its <see cref="RenderScene"/> as <c>world.Rendering</c>.</summary>
public static class WorldRenderingExtensions
{
    extension(World world)
    {
        /// <summary>What a drawing backend draws for this world.</summary>
        public RenderScene Rendering => RenderScene.Of(world);
    }
}

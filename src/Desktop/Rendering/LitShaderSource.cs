/*
 * Holds two shader stages as text that must be changed together, since the vertex stage's outputs
 * reach the fragment stage by matching name and type. Attribute locations 9 to 15 follow the field
 * order of MeshInstance, the matrix alone taking 9 to 12. The vertex stage packs colour and glow
 * into fragLook, and the fragment stage unpacks them with the same byte order before lighting.
 */
namespace Desktop;

/// <summary>
/// The GLSL 330 code of the lit shader: one directional light, a sky-and-ground ambient and a soft rim. Every mesh is
/// drawn instanced, each copy bringing its own pose, size, rounding, colour and glow.
/// </summary>
internal static class LitShaderSource
{
    /// <summary>
    /// With size 2 and radius 0.25, a vertex at 0.5 with direction 1 lands at 0.5 × 1.5 + 0.25 = 1,
    /// half the size. A size under twice the radius clamps the core to 0, leaving only the
    /// rounding. At radius 0 the normal is divided by the size to stay perpendicular under uneven
    /// scaling, and the 0.0001 floor prevents division by zero on a flat axis.
    /// </summary>
    public const string VERTEX = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 9) in mat4 instanceModel;
        layout(location = 13) in vec4 instanceShape;
        layout(location = 14) in vec4 instanceColor;
        layout(location = 15) in vec4 instanceEmission;
        uniform mat4 viewProjection;
        out vec3 fragNormal;
        out vec3 fragPosition;
        // The colour's bytes and the glow's bits in one output: a software renderer sets up every output of every
        // triangle, and one was cheaper than two.
        flat out uvec4 fragLook;
        void main()
        {
            vec3 shapeSize = instanceShape.xyz;
            float shapeRadius = instanceShape.w;
            // Cores stretch with the size, directions reach out by the rounding radius: rounded edges stay round.
            vec3 core = max(shapeSize - vec3(2.0 * shapeRadius), vec3(0.0));
            vec3 local = vertexPosition * core + vertexNormal * shapeRadius;
            vec3 normal = shapeRadius > 0.0 ? vertexNormal : vertexNormal / max(shapeSize, vec3(0.0001));
            // Poses only turn, move and mirror, so the model matrix turns normals as it is.
            fragNormal = normalize(mat3(instanceModel) * normal);
            vec4 world = instanceModel * vec4(local, 1.0);
            fragPosition = world.xyz;
            uvec4 bytes = uvec4(round(instanceColor * 255.0));
            fragLook = uvec4(bytes.r | (bytes.g << 8) | (bytes.b << 16) | (bytes.a << 24), floatBitsToUint(instanceEmission.xyz));
            gl_Position = viewProjection * world;
        }
        """;

    /// <summary>
    /// Interpolation shortens normals, so they are normalized again. Diffuse is 1 facing the light,
    /// a third side-on and 0 from a dot of -0.5 down. Rim peaks at 0.12 of the light colour; glow
    /// is added unlit.
    /// </summary>
    public const string FRAGMENT = """
        #version 330
        in vec3 fragNormal;
        in vec3 fragPosition;
        flat in uvec4 fragLook;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPosition;
        out vec4 finalColor;
        void main()
        {
            vec4 color = vec4((uvec4(fragLook.x) >> uvec4(0u, 8u, 16u, 24u)) & uvec4(255u)) / 255.0;
            vec3 emission = uintBitsToFloat(fragLook.yzw);
            vec3 n = normalize(fragNormal);
            vec3 toLight = normalize(-lightDirection);
            // A wrapped diffuse term keeps the shaded sides soft instead of black.
            float diffuse = max((dot(n, toLight) + 0.5) / 1.5, 0.0);
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 toEye = normalize(viewPosition - fragPosition);
            float rim = pow(1.0 - max(dot(n, toEye), 0.0), 3.0) * 0.12;
            finalColor = vec4(color.rgb * (ambient + lightColor * diffuse) + lightColor * rim + emission, color.a);
        }
        """;
}

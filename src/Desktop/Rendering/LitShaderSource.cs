namespace Desktop;

/// <summary>The GLSL 330 code of the lit shader: one directional light, a sky-and-ground ambient and a soft rim.</summary>
internal static class LitShaderSource
{
    public const string VERTEX = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 shapeSize;
        uniform float shapeRadius;
        out vec3 fragNormal;
        out vec3 fragPosition;
        void main()
        {
            // Cores stretch with the size, directions reach out by the rounding radius: rounded edges stay round.
            vec3 core = max(shapeSize - vec3(2.0 * shapeRadius), vec3(0.0));
            vec3 local = vertexPosition * core + vertexNormal * shapeRadius;
            vec3 normal = shapeRadius > 0.0 ? vertexNormal : vertexNormal / max(shapeSize, vec3(0.0001));
            fragNormal = normalize(mat3(matNormal) * normal);
            fragPosition = vec3(matModel * vec4(local, 1.0));
            gl_Position = mvp * vec4(local, 1.0);
        }
        """;

    public const string FRAGMENT = """
        #version 330
        in vec3 fragNormal;
        in vec3 fragPosition;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 emission;
        uniform vec3 viewPosition;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 toLight = normalize(-lightDirection);
            // A wrapped diffuse term keeps the shaded sides soft instead of black.
            float diffuse = max((dot(n, toLight) + 0.5) / 1.5, 0.0);
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 toEye = normalize(viewPosition - fragPosition);
            float rim = pow(1.0 - max(dot(n, toEye), 0.0), 3.0) * 0.12;
            vec3 color = colDiffuse.rgb * (ambient + lightColor * diffuse) + lightColor * rim + emission;
            finalColor = vec4(color, colDiffuse.a);
        }
        """;
}

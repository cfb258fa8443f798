namespace Runner.Engine.Raylib;

/// <summary>GLSL 330 sources of the world's two shaders. Attribute and uniform names are Raylib's defaults.</summary>
internal static class WorldShaderSource
{
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(mat3(matNormal) * vertexNormal);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Lambert term from one directional light plus ambient, then linear distance fog towards the horizon
    // colour so the far track melts into the sky instead of ending at a hard edge.
    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightRadiance;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float lambert = max(dot(n, -lightDirection), 0.0);
            vec3 lit = colDiffuse.rgb * (ambientColor + lightRadiance * lambert);
            float fog = 0.0;
            if (fogRange.y > fogRange.x)
                fog = clamp((distance(fragPosition, viewPosition) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, fog), colDiffuse.a);
        }
        """;

    public const string ShadowVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec2 fragTexCoord;
        out vec3 fragPosition;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // softness 0 fills the shape evenly (flattened shapes); above 0 fades a disc from its centre to its rim.
    // Shadows thin out with the fog like the surfaces they lie on.
    public const string ShadowFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragPosition;
        uniform vec4 colDiffuse;
        uniform float softness;
        uniform vec3 viewPosition;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            float alpha = colDiffuse.a;
            if (softness > 0.0)
            {
                float r = length(fragTexCoord - vec2(0.5)) * 2.0;
                alpha *= 1.0 - smoothstep(1.0 - softness, 1.0, r);
            }
            if (fogRange.y > fogRange.x)
                alpha *= 1.0 - clamp((distance(fragPosition, viewPosition) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            finalColor = vec4(colDiffuse.rgb, alpha);
        }
        """;
}

namespace Runner.Engine.Raylib;

/// <summary>GLSL 330 sources of the world's shaders. Attribute and uniform names are Raylib's defaults.</summary>
internal static class WorldShaderSource
{
    // Lambert term from one directional light plus ambient, worked out per vertex: the shapes are flat-faced boxes
    // or finely divided round ones, on which it looks the same as per pixel for far less work. The distance for
    // the fog stays per pixel, from an offset that interpolates exactly, because the ground's few large faces
    // would otherwise fog their middles as if they were further away.
    // Shapes are drawn instanced: each instance brings its model matrix with its colour in the bottom row, which
    // an affine matrix leaves at 0, 0, 0, 1 (see ShapeInstances.Pack), and mvp holds the view and projection
    // alone. Normals go through the cofactor matrix, the inverse transpose up to a factor of the determinant, so
    // the shader needs no inverse; the determinant's sign keeps mirrored shapes' normals facing out.
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 lightDirection;
        uniform vec3 lightRadiance;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        out vec3 fragLit;
        out vec3 fragOffset;
        flat out float fragAlpha;
        void main()
        {
            vec4 color = vec4(instanceTransform[0].w, instanceTransform[1].w, instanceTransform[2].w, instanceTransform[3].w);
            mat4 model = instanceTransform;
            model[0].w = 0.0;
            model[1].w = 0.0;
            model[2].w = 0.0;
            model[3].w = 1.0;
            mat3 m = mat3(model);
            mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            vec3 n = normalize(cofactor * vertexNormal) * sign(dot(m[0], cofactor[0]));
            float lambert = max(dot(n, -lightDirection), 0.0);
            fragLit = color.rgb * (ambientColor + lightRadiance * lambert);
            fragAlpha = color.a;
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragOffset = world.xyz - viewPosition;
            gl_Position = mvp * world;
        }
        """;

    // Linear distance fog towards the horizon colour, so the far track melts into the sky instead of ending at a
    // hard edge. fogFade maps the distance onto 0..1 (scale, offset); both 0 when there is no fog.
    public const string LitFragment = """
        #version 330
        in vec3 fragLit;
        in vec3 fragOffset;
        flat in float fragAlpha;
        uniform vec3 fogColor;
        uniform vec2 fogFade;
        out vec4 finalColor;
        void main()
        {
            float fog = clamp(length(fragOffset) * fogFade.x + fogFade.y, 0.0, 1.0);
            finalColor = vec4(mix(fragLit, fogColor, fog), fragAlpha);
        }
        """;

    // Shadows come as triangles on the ground whose vertex alpha is their darkness (a blob's rim fades through its
    // vertices), so they can be baked into one mesh or sent in a batch alike. They thin out with the fog like the
    // ground they lie on (a rail's shadow runs the length of the track, so the distance is taken per pixel).
    // The shader runs on Raylib's own vertex shader, which the window has compiled for its first drawing anyway:
    // under a software renderer every further vertex shader is compiled to machine code when it is first drawn
    // with, several milliseconds of the first frame. That shader hands on only the colour and two texture
    // coordinates, which carry the ground point across: x and z, less planeEye (the eye's x and z for a baked
    // mesh; zero for batched triangles, whose coordinates are their offsets from the eye already), while
    // planeRise is the height of the triangles being drawn less the eye's, the same for all of them.
    // maskMode 0 darkens what lies below by the alpha; maskMode 1 writes the light left over (1 - darkness) for a
    // mask that keeps the lowest value, so overlapping shadows darken once.
    public const string ShadowFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec2 planeEye;
        uniform float planeRise;
        uniform vec2 fogFade;
        uniform float maskMode;
        out vec4 finalColor;
        void main()
        {
            vec3 offset = vec3(fragTexCoord.x - planeEye.x, planeRise, fragTexCoord.y - planeEye.y);
            float alpha = fragColor.a * (1.0 - clamp(length(offset) * fogFade.x + fogFade.y, 0.0, 1.0));
            finalColor = vec4(0.0, 0.0, 0.0, mix(alpha, 1.0 - alpha, maskMode));
        }
        """;
}

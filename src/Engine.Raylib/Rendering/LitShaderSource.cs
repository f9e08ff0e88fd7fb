namespace Corvane.Engine.Raylib.Rendering;

/// <summary>GLSL 330 of the one lit shader every mesh is drawn with: directional light, ambient, emission, linear distance fog.</summary>
internal static class LitShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform float fogStart;
        uniform float fogEnd;
        out vec4 finalColor;
        void main()
        {
            vec4 base = colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -lightDir), 0.0);
            // Emission brighter than white (an HDR glow) keeps its hue at full brightness instead of clipping to white.
            vec3 glow = emission / max(1.0, max(emission.r, max(emission.g, emission.b)));
            vec3 lit = base.rgb * (ambient + lightColor * diffuse) + glow;
            float d = length(viewPos - fragPosition);
            float visible = fogEnd > fogStart ? clamp((fogEnd - d) / (fogEnd - fogStart), 0.0, 1.0) : 1.0;
            finalColor = vec4(mix(fogColor, lit, visible), base.a);
        }
        """;
}

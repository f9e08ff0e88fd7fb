namespace Corvane.Engine.Raylib.Rendering;

/// <summary>
/// GLSL 330 of the one lit shader every mesh is drawn with: directional light, ambient, emission, linear distance fog.
/// It draws many copies of a mesh in one call, each with its own world and normal matrix, colour and emission read
/// from the instance buffer (<see cref="MeshInstance"/>).
/// </summary>
internal static class LitShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 8) in mat4 instanceWorld;
        layout(location = 12) in vec4 instanceNormal0;
        layout(location = 13) in vec4 instanceNormal1;
        layout(location = 14) in vec4 instanceNormal2;
        layout(location = 15) in vec4 instanceColor;
        uniform mat4 viewProjection;
        out vec3 fragPosition;
        out vec4 fragColor;
        out vec3 fragNormal;
        flat out vec3 fragGlow;
        void main()
        {
            vec4 world = instanceWorld * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragColor = instanceColor * vertexColor;
            mat3 normalMatrix = mat3(instanceNormal0.xyz, instanceNormal1.xyz, instanceNormal2.xyz);
            fragNormal = normalize(normalMatrix * vertexNormal);
            // Emission brighter than white (an HDR glow) keeps its hue at full brightness instead of clipping to white.
            vec3 emission = vec3(instanceNormal0.w, instanceNormal1.w, instanceNormal2.w);
            fragGlow = emission / max(1.0, max(emission.r, max(emission.g, emission.b)));
            gl_Position = viewProjection * world;
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec4 fragColor;
        in vec3 fragNormal;
        flat in vec3 fragGlow;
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
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -lightDir), 0.0);
            vec3 lit = fragColor.rgb * (ambient + lightColor * diffuse) + fragGlow;
            float d = length(viewPos - fragPosition);
            float visible = fogEnd > fogStart ? clamp((fogEnd - d) / (fogEnd - fogStart), 0.0, 1.0) : 1.0;
            finalColor = vec4(mix(fogColor, lit, visible), fragColor.a);
        }
        """;
}

namespace Route70.Platform.Desktop;

/// <summary>The GLSL 330 programs of the 3D view: lit and fogged surfaces, the sky, and the depth-of-field pass.</summary>
internal static class ShaderSources
{
    /// <summary>
    /// Light and fog per vertex (the shapes are low-poly and the ground is finely split): hemisphere ambient
    /// from the sky, one sun, emission blending toward unlit, linear fog by distance from the eye. The
    /// instanced form takes each copy's world matrix from a vertex attribute; the plain one from a uniform.
    /// </summary>
    public static string LitVertex(bool instanced) => (instanced ? InstancedHead : PlainHead) + LitVertexBody;

    const string PlainHead = """
        #version 330
        uniform mat4 matModel;
        #define WORLD matModel
        #define WORLD_IN_MVP

        """;

    const string InstancedHead = """
        #version 330
        in mat4 instanceTransform;
        #define WORLD instanceTransform

        """;

    const string LitVertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform vec4 uvTransform;
        uniform vec3 sunDirection;
        uniform vec3 sunColour;
        uniform vec3 ambientUp;
        uniform vec3 ambientDown;
        uniform vec3 cameraPosition;
        uniform vec2 fogRange;
        uniform float emission;
        out vec2 fragUv;
        out vec3 fragLight;
        out float fragFog;
        void main()
        {
            vec4 world = WORLD * vec4(vertexPosition, 1.0);
            // normals turn with the object and lean against its stretch: for rotation times scale the
            // inverse transpose is the matrix itself with each axis divided by its squared length
            mat3 basis = mat3(WORLD);
            vec3 stretch = vec3(dot(basis[0], basis[0]), dot(basis[1], basis[1]), dot(basis[2], basis[2]));
            vec3 n = normalize(basis * (vertexNormal / max(stretch, vec3(1e-12))));
            vec3 lit = mix(ambientDown, ambientUp, n.y * 0.5 + 0.5) + sunColour * max(dot(n, sunDirection), 0.0);
            // a soft knee instead of a hard clip, so bright snow under a high sun keeps its shading
            float peak = max(lit.r, max(lit.g, lit.b));
            if (peak > 0.85) lit *= (0.85 + 0.3 * (1.0 - exp((0.85 - peak) * 2.5))) / peak;
            fragLight = mix(lit, vec3(1.0), emission);
            fragFog = clamp((distance(world.xyz, cameraPosition) - fogRange.x) * fogRange.y, 0.0, 1.0);
            fragUv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
        #ifdef WORLD_IN_MVP
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #else
            gl_Position = mvp * world;
        #endif
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec2 fragUv;
        in vec3 fragLight;
        in float fragFog;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 fogColour;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragUv) * colDiffuse;
            finalColor = vec4(mix(albedo.rgb * fragLight, fogColour, fragFog), albedo.a);
        }
        """;

    /// <summary>
    /// A dome round the eye drawn at the far plane (z = w), so it shows only where nothing else was drawn. The
    /// gradient, the glow round the sun and the haze toward the fog colour at the horizon are worked out per
    /// vertex (the dome's rings crowd round the horizon), leaving almost nothing per pixel.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyBottom;
        uniform float useTexture;
        uniform vec3 sunDirection;
        uniform vec3 sunColour;
        uniform vec3 fogColour;
        uniform float fogAmount;
        out vec2 fragUv;
        out vec3 fragColour;
        out float fragHaze;
        void main()
        {
            vec3 d = normalize(vertexPosition);
            vec3 c;
            if (useTexture > 0.5) c = vec3(1.0);
            else if (d.y >= 0.0) c = mix(skyHorizon, skyTop, pow(d.y, 0.5));
            else c = mix(skyHorizon, skyBottom, pow(-d.y, 0.4));
            float s = max(dot(d, sunDirection), 0.0);
            fragColour = c + sunColour * (pow(s, 24.0) * 0.35 + pow(s, 6.0) * 0.12);
            fragHaze = fogAmount * (1.0 - smoothstep(0.0, 0.3, d.y));
            fragUv = vertexTexCoord;
            vec4 p = mvp * vec4(vertexPosition, 1.0);
            gl_Position = p.xyww;
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec2 fragUv;
        in vec3 fragColour;
        in float fragHaze;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float useTexture;
        uniform vec3 fogColour;
        out vec4 finalColor;
        void main()
        {
            vec3 c = fragColour;
            if (useTexture > 0.5) c *= texture(texture0, fragUv).rgb * colDiffuse.rgb;
            finalColor = vec4(mix(c, fogColour, fragHaze), 1.0);
        }
        """;

    /// <summary>
    /// Blurs each pixel over a disc whose size grows with its distance from the focal distance, read from the
    /// depth texture; samples that are themselves sharp count less, so sharp things do not smear into the blur.
    /// </summary>
    public const string DepthOfFieldFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D depthTexture;
        uniform vec2 texel;
        uniform float focalDistance;
        uniform vec2 clipRange;
        uniform float maxRadius;
        out vec4 finalColor;
        float eyeDepth(vec2 uv)
        {
            float z = texture(depthTexture, uv).r * 2.0 - 1.0;
            float n = clipRange.x, f = clipRange.y;
            return 2.0 * n * f / (f + n - z * (f - n));
        }
        float blurOf(vec2 uv)
        {
            float z = eyeDepth(uv);
            return clamp(abs(z - focalDistance) / max(focalDistance, 1.0), 0.0, 1.0);
        }
        void main()
        {
            float own = blurOf(fragTexCoord);
            float radius = own * maxRadius;
            vec3 sum = texture(texture0, fragTexCoord).rgb;
            float weight = 1.0;
            if (radius > 0.5)
            {
                for (int i = 0; i < 16; i++)
                {
                    float a = float(i) * 2.3999632;
                    float r = sqrt((float(i) + 0.5) / 16.0) * radius;
                    vec2 uv = fragTexCoord + vec2(cos(a), sin(a)) * r * texel;
                    float w = 0.1 + 0.9 * smoothstep(0.0, 0.35, blurOf(uv));
                    sum += texture(texture0, uv).rgb * w;
                    weight += w;
                }
            }
            finalColor = vec4(sum / weight, 1.0);
        }
        """;
}

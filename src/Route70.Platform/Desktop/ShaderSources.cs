namespace Route70.Platform.Desktop;

/// <summary>The GLSL 330 programs of the 3D view: lit and fogged surfaces with the sun's shadows, the shadow picture, sprites, the sky, and the depth-of-field pass.</summary>
internal static class ShaderSources
{
    /// <summary>
    /// Light and fog per vertex (the shapes are low-poly and the ground is finely split): hemisphere ambient
    /// from the sky, one sun, emission blending toward unlit, linear fog by distance from the eye. The light is
    /// passed on twice, in the open and in shadow, with the point's place in the shadow picture, so the fragment
    /// program only picks between the two where the picture says the sun is hidden. The instanced form takes each copy's world matrix from a vertex
    /// attribute; the plain one from a uniform.
    /// </summary>
    public static string LitVertex(bool instanced) => (instanced ? InstancedHead : PlainHead) + LitVertexBody;

    /// <summary>The depth of casters as the sun sees them, for the shadow picture.</summary>
    public static string DepthVertex(bool instanced) => (instanced ? InstancedHead : PlainHead) + DepthVertexBody;

    const string PlainHead = """
        #version 330
        uniform mat4 matModel;
        #define WORLD matModel
        #define WORLD_IN_MVP

        """;

    // every instanced program takes the copies' matrices at the same attribute slots: raylib leaves them
    // switched on in the mesh's vertex array after an instanced call, and another program reading other
    // slots there would take per-copy data for per-vertex data
    const string InstancedHead = """
        #version 330
        layout(location = 10) in mat4 instanceTransform;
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
        uniform mat4 shadowMatrix;
        // x: lift off the surface (m), y: strength, z: 1 when shadows are on, w: one texel of the picture (0..1)
        uniform vec4 shadowInfo;
        out vec2 fragUv;
        out vec3 fragLight;
        out vec3 fragShaded;
        out float fragFog;
        out vec3 fragShadow;
        // a soft knee instead of a hard clip, so bright snow under a high sun keeps its shading
        vec3 knee(vec3 lit)
        {
            float peak = max(lit.r, max(lit.g, lit.b));
            if (peak > 0.85) lit *= (0.85 + 0.3 * (1.0 - exp((0.85 - peak) * 2.5))) / peak;
            return mix(lit, vec3(1.0), emission);
        }
        void main()
        {
            vec4 world = WORLD * vec4(vertexPosition, 1.0);
            // normals turn with the object and lean against its stretch: for rotation times scale the
            // inverse transpose is the matrix itself with each axis divided by its squared length
            mat3 basis = mat3(WORLD);
            vec3 stretch = vec3(dot(basis[0], basis[0]), dot(basis[1], basis[1]), dot(basis[2], basis[2]));
            vec3 n = normalize(basis * (vertexNormal / max(stretch, vec3(1e-12))));
            float facing = dot(n, sunDirection);
            vec3 ambient = mix(ambientDown, ambientUp, n.y * 0.5 + 0.5);
            vec3 sun = sunColour * max(facing, 0.0);
            // the light in the open and in the shadow; the fragment program picks between them
            fragLight = knee(ambient + sun);
            fragShaded = knee(ambient + sun * (1.0 - shadowInfo.y));
            fragFog = clamp((distance(world.xyz, cameraPosition) - fogRange.x) * fogRange.y, 0.0, 1.0);
            fragUv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            // looked up a little off the surface, more so where the sun grazes it, so it does not shadow itself
            float lift = shadowInfo.x * (1.0 + 2.0 * (1.0 - clamp(facing, 0.0, 1.0)));
            fragShadow = shadowInfo.z > 0.5 ? (shadowMatrix * vec4(world.xyz + n * lift, 1.0)).xyz : vec3(-1.0);
        #ifdef WORLD_IN_MVP
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #else
            gl_Position = mvp * world;
        #endif
        }
        """;

    const string DepthVertexBody = """
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
        #ifdef WORLD_IN_MVP
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #else
            gl_Position = mvp * (WORLD * vec4(vertexPosition, 1.0));
        #endif
        }
        """;

    /// <summary>Writes nothing but depth.</summary>
    public const string DepthFragment = """
        #version 330
        void main()
        {
        }
        """;

    /// <summary>
    /// Per pixel: inside the shadowed square, the shadow picture is read at the four texels round the point and
    /// blended by where the point falls between them, so shadow edges are soft rather than stepped, and the light
    /// is taken between its shadowed and its open value; shadows fade out towards the square's edge. Then
    /// texture, colour and fog.
    /// </summary>
    public const string LitFragment = """
        #version 330
        in vec2 fragUv;
        in vec3 fragLight;
        in vec3 fragShaded;
        in float fragFog;
        in vec3 fragShadow;
        uniform sampler2D texture0;
        uniform sampler2D shadowMap;
        uniform vec4 colDiffuse;
        uniform vec3 fogColour;
        uniform vec4 shadowInfo;
        out vec4 finalColor;
        // how much of the sun reaches this point: 1 in the open, 0 in full shadow
        float open(vec3 p)
        {
            float texel = shadowInfo.w;
            vec2 t = p.xy / texel - 0.5;
            vec2 f = fract(t);
            vec2 at = (floor(t) + 0.5) * texel;
            float z = p.z - texel * 0.5;
            float a = step(z, texture(shadowMap, at).r);
            float b = step(z, texture(shadowMap, at + vec2(texel, 0.0)).r);
            float c = step(z, texture(shadowMap, at + vec2(0.0, texel)).r);
            float d = step(z, texture(shadowMap, at + vec2(texel, texel)).r);
            float lit = mix(mix(a, b, f.x), mix(c, d, f.x), f.y);
            vec2 edge = min(p.xy, 1.0 - p.xy);
            return mix(1.0, lit, smoothstep(0.0, 0.1, min(edge.x, edge.y)));
        }
        void main()
        {
            vec3 p = fragShadow;
            vec3 light = fragLight;
            // faces turned from the sun (and unlit ones) look the same either way and need no look-up
            vec3 gap = fragLight - fragShaded;
            if (gap.r + gap.g + gap.b > 0.004 && p.x > 0.0 && p.x < 1.0 && p.y > 0.0 && p.y < 1.0 && p.z < 1.0)
                light = mix(fragShaded, fragLight, open(p));
            vec4 albedo = texture(texture0, fragUv) * colDiffuse;
            finalColor = vec4(mix(albedo.rgb * light, fogColour, fragFog), albedo.a);
        }
        """;

    /// <summary>
    /// Sprites facing the camera: each particle's four corners share its centre and are spread here along the
    /// camera's right and up (or, for stretched sprites, the world's up), lit by the sky and the sun, fading in
    /// near the eye, out towards the far fade and into the fog.
    /// </summary>
    public const string SpriteVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform vec3 cameraPosition;
        uniform vec3 cameraRight;
        uniform vec3 cameraUp;
        // x: width (m), y: height over width, z: fade-in distance, w: fade-out distance
        uniform vec4 spriteInfo;
        uniform vec3 sunColour;
        uniform vec3 ambientUp;
        uniform vec2 fogRange;
        uniform float emission;
        out vec2 fragCorner;
        out float fragFade;
        out vec3 fragLight;
        out float fragFog;
        void main()
        {
            vec3 centre = (matModel * vec4(vertexPosition, 1.0)).xyz;
            vec2 corner = vertexTexCoord * 2.0 - 1.0;
            float halfSize = 0.5 * spriteInfo.x * vertexNormal.x;
            vec3 right = cameraRight;
            vec3 up = cameraUp;
            if (spriteInfo.y > 1.01)
            {
                // upright streaks turn only about the vertical
                vec3 toEye = cameraPosition - centre;
                vec3 across = cross(vec3(0.0, 1.0, 0.0), toEye);
                right = dot(across, across) > 1e-6 ? normalize(across) : cameraRight;
                up = vec3(0.0, 1.0, 0.0);
            }
            vec3 world = centre + right * corner.x * halfSize + up * corner.y * halfSize * spriteInfo.y;
            float d = distance(centre, cameraPosition);
            fragFade = smoothstep(spriteInfo.z, spriteInfo.z * 2.0, d) * (1.0 - smoothstep(spriteInfo.w * 0.6, spriteInfo.w, d));
            fragCorner = corner;
            fragLight = mix(ambientUp + sunColour * 0.6, vec3(1.0), emission);
            fragFog = clamp((d - fogRange.x) * fogRange.y, 0.0, 1.0);
            gl_Position = matProjection * matView * vec4(world, 1.0);
        }
        """;

    /// <summary>A soft round spot: full in the middle, nothing at the rim.</summary>
    public const string SpriteFragment = """
        #version 330
        in vec2 fragCorner;
        in float fragFade;
        in vec3 fragLight;
        in float fragFog;
        uniform vec4 colDiffuse;
        uniform vec3 fogColour;
        out vec4 finalColor;
        void main()
        {
            float r2 = dot(fragCorner, fragCorner);
            float spot = max(1.0 - r2, 0.0);
            float a = colDiffuse.a * fragFade * spot * spot;
            if (a < 0.004) discard;
            finalColor = vec4(mix(colDiffuse.rgb * fragLight, fogColour, fragFog), a);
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

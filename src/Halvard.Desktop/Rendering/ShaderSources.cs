namespace Halvard.Desktop.Rendering;

/// <summary>GLSL 330 sources of the renderer's shaders (kept in one place so their uniforms read together).</summary>
internal static class ShaderSources
{
    // Lighting and fog are worked out per vertex: our faces are flat, so the sun's lambert term is the same
    // at every pixel of a face, and fog changes too slowly across a face to show. On a software rasteriser
    // pixels are the cost, so the plain variant hands the fragment stage a finished colour and a haze term
    // (seven numbers to interpolate, one multiply-add). The detailed variant, for textured surfaces and
    // frames with point lights (a flash lights part of a big face), keeps what those need per pixel.
    private const string LitVertexCommon = """
        uniform vec4 uColor;
        uniform vec3 uEmission;
        uniform float uUnlit;
        uniform vec3 uAmbient;
        uniform int uDirCount;
        uniform vec3 uDirDir[4];
        uniform vec3 uDirCol[4];
        uniform vec3 uCameraPos;
        uniform vec3 uFogColor;
        uniform float uFogDensity;
        #ifdef DETAILED
        out vec3 vWorld;
        out vec3 vNormal;
        out vec4 vBase;
        out vec3 vLight;
        out float vFog;
        out vec2 vUv;
        #else
        out vec4 vLit;
        #endif
        out vec3 vAdd;
        void shade(vec3 world, vec3 normal, float distance)
        {
            vec3 n = normalize(normal);
            // Sky above, ground below: a little more ambient on faces that look up.
            vec3 light = uAmbient * (0.75 + 0.25 * n.y);
        #ifdef DETAILED
            for (int i = 0; i < uDirCount; i++)
                light += uDirCol[i] * max(dot(n, -uDirDir[i]), 0.0);
        #else
            // Vertices are shaded on the one thread that feeds the rasteriser: the plain variant takes the
            // one sun without a loop, and one exponential gives the fog and its root.
            light += uDirCol[0] * max(dot(n, -uDirDir[0]), 0.0);
        #endif
            light = mix(light, vec3(1.0), uUnlit);
            float root = exp2(uFogDensity * -0.7213475 * distance);
            float fog = root * root;
            vec4 base = vertexColor * uColor;
            // Glowing things (tracers, flashes) cut through haze further than lit surfaces.
            vAdd = uFogColor * (1.0 - fog) + uEmission * root;
        #ifdef DETAILED
            vWorld = world;
            vNormal = n;
            vBase = base;
            vLight = light;
            vFog = fog;
            vUv = vertexTexCoord;
        #else
            vLit = vec4(base.rgb * light * fog, base.a);
        #endif
        }
        """;

    private const string LitPlainVertex = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 uInvProjection;
        """ + "\n" + LitVertexCommon + "\n" + """
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #ifdef DETAILED
            vec3 world = (matModel * vec4(vertexPosition, 1.0)).xyz;
            shade(world, (matNormal * vec4(vertexNormal, 0.0)).xyz, length(world - uCameraPos));
        #else
            // The distance to the eye from the clip position, without a second matrix: the plain variant
            // has no use for the world position itself.
            vec3 eye = vec3(gl_Position.xy * uInvProjection, gl_Position.w);
            shade(vec3(0.0), (matNormal * vec4(vertexNormal, 0.0)).xyz, length(eye));
        #endif
        }
        """;

    // mvp is view × projection here; each instance brings its own model matrix.
    private const string LitInstancedVertex = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        """ + "\n" + LitVertexCommon + "\n" + """
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            // Rotation times scale: dividing each axis by its squared length gives the inverse transpose,
            // so stretched instances (tall trees) keep their faces' true normals.
            mat3 m = mat3(instanceTransform);
            m[0] /= dot(m[0], m[0]);
            m[1] /= dot(m[1], m[1]);
            m[2] /= dot(m[2], m[2]);
            shade(world.xyz, m * vertexNormal, length(world.xyz - uCameraPos));
            gl_Position = mvp * world;
        }
        """;

    private const string LitFragmentSource = """
        #ifdef DETAILED
        in vec3 vWorld;
        in vec3 vNormal;
        in vec4 vBase;
        in vec3 vLight;
        in float vFog;
        in vec2 vUv;
        uniform sampler2D texture0;
        uniform float uUnlit;
        uniform int uPointCount;
        uniform vec4 uPointPos[8];
        uniform vec3 uPointCol[8];
        #else
        in vec4 vLit;
        #endif
        in vec3 vAdd;
        out vec4 finalColor;
        void main()
        {
        #ifdef DETAILED
            vec4 base = vBase * texture(texture0, vUv);
            vec3 light = vLight;
            vec3 n = normalize(vNormal);
            for (int i = 0; i < uPointCount; i++)
            {
                vec3 d = uPointPos[i].xyz - vWorld;
                float dist = length(d);
                float fade = clamp(1.0 - dist / uPointPos[i].w, 0.0, 1.0);
                light += (1.0 - uUnlit) * uPointCol[i] * fade * fade * max(dot(n, d / max(dist, 1e-4)), 0.0);
            }
            finalColor = vec4(base.rgb * light * vFog + vAdd, base.a);
        #else
            finalColor = vec4(vLit.rgb + vAdd, vLit.a);
        #endif
        }
        """;

    /// <summary>The lit vertex shader: plain or instanced, plain or detailed (see above).</summary>
    public static string LitVertex(bool instanced, bool detailed) => Header(detailed) + (instanced ? LitInstancedVertex : LitPlainVertex);

    public static string LitFragment(bool detailed) => Header(detailed) + LitFragmentSource;

    private static string Header(bool detailed) => detailed ? "#version 330\n#define DETAILED 1\n" : "#version 330\n";

    public const string ParticleVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 uCamRight;
        uniform vec3 uCamUp;
        uniform vec3 uCameraPos;
        uniform float uFogDensity;
        out vec2 vUv;
        out vec4 vColor;
        out float vFog;
        void main()
        {
            // Column 0: centre and size; column 1: colour. Each particle is a camera-facing square.
            vec3 centre = instanceTransform[0].xyz;
            float size = instanceTransform[0].w;
            vColor = instanceTransform[1];
            // A puff the eye is inside or beside thins out, so smoke drifting over the camera never
            // paints the whole view.
            float dist = length(centre - uCameraPos);
            vColor.a *= clamp((dist - 1.5) / (size + 4.0), 0.0, 1.0);
            vec3 world = centre + (uCamRight * vertexPosition.x + uCamUp * vertexPosition.y) * size;
            vUv = vertexTexCoord;
            vFog = exp(-uFogDensity * dist);
            gl_Position = mvp * vec4(world, 1.0);
        }
        """;

    public const string ParticleFragment = """
        #version 330
        in vec2 vUv;
        in vec4 vColor;
        in float vFog;
        uniform vec3 uFogColor;
        uniform vec3 uEmission;
        out vec4 finalColor;
        void main()
        {
            float r = length(vUv - 0.5) * 2.0;
            float a = vColor.a * (1.0 - smoothstep(0.35, 1.0, r));
            if (a < 0.01) discard;
            vec3 c = vColor.rgb + uEmission;
            finalColor = vec4(mix(uFogColor, c, vFog), a);
        }
        """;

    public const string ScreenVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The sky is a dome of unit directions around the eye, drawn after the solids, so the depth test skips
    // every pixel the ground already covers. Its colour is a smooth function of direction and is worked out
    // per vertex (the rings crowd round the horizon, where the band and the haze change fastest), so a pixel
    // only interpolates a colour: a software rasteriser runs every branch of a shader for every pixel, so
    // the sharp sun disc is a small quad of its own and the stars a night variant of the dome.
    // The colour must be interpolated perspective-correct, never noperspective: the facets at the edge of
    // the view reach behind the eye and are cut at the near plane, and a screen-space weight means nothing
    // for a corner behind the eye, so the clipper gave the new corners wild colours that came out as black
    // wedges in the upper corners of every view.
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform vec3 uTop;
        uniform vec3 uHorizon;
        uniform vec3 uBottom;
        uniform vec3 uSunDir;
        uniform vec3 uSunColor;
        uniform vec3 uFogColor;
        uniform float uFogAmount;
        out vec3 vColor;
        #ifdef STARS
        out vec3 vDir;
        #endif
        void main()
        {
            vec3 d = vertexPosition;
            float y = d.y;
            vec3 c = y > 0.0 ? mix(uHorizon, uTop, sqrt(y)) : mix(uHorizon, uBottom, sqrt(min(-y * 2.0, 1.0)));
            // A bright band just above the horizon, where the air is thickest.
            c += (uHorizon * 0.15) * exp(-abs(y) * 25.0);
            c = mix(c, uFogColor, uFogAmount * exp(-abs(y) * 6.0));
            float a = 1.0 - dot(d, uSunDir);
            c += uSunColor * (exp(-24.0 * a) * 0.18 + exp(-4.0 * a) * 0.06);
            vColor = c;
        #ifdef STARS
            vDir = d;
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec3 vColor;
        #ifdef STARS
        in vec3 vDir;
        uniform float uStars;
        float hash(vec3 p)
        {
            p = fract(p * vec3(0.1031, 0.1030, 0.0973));
            p += dot(p, p.yxz + 33.33);
            return fract((p.x + p.y) * p.z);
        }
        #endif
        out vec4 finalColor;
        void main()
        {
            vec3 c = vColor;
        #ifdef STARS
            vec3 d = normalize(vDir);
            vec3 q = d * 180.0;
            vec3 cell = floor(q);
            float h = hash(cell);
            vec3 centre = cell + 0.5 + (vec3(hash(cell + 1.7), hash(cell + 3.1), hash(cell + 5.3)) - 0.5) * 0.5;
            float star = smoothstep(0.32, 0.0, length(q - centre)) * step(1.0 - 0.06 * uStars, h);
            c += vec3(0.9, 0.93, 1.0) * star * uStars * smoothstep(0.0, 0.25, d.y) * (0.5 + 0.5 * hash(cell + 9.0));
        #endif
            finalColor = vec4(c, 1.0);
        }
        """;

    // The sun's disc and its tight glow, on a small quad round the sun's direction, added onto the sky.
    public const string SunVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 vDir;
        void main()
        {
            vDir = vertexPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string SunFragment = """
        #version 330
        in vec3 vDir;
        uniform vec3 uSunDir;
        uniform vec3 uSunColor;
        uniform float uSunCos;
        out vec4 finalColor;
        void main()
        {
            float s = dot(normalize(vDir), uSunDir);
            float disc = smoothstep(uSunCos - 0.00015, uSunCos + 0.00005, s);
            finalColor = vec4(uSunColor * (disc * 1.6 + exp(-400.0 * (1.0 - s)) * 0.6), 1.0);
        }
        """;

    // The wide glow in one pass from the quarter-size picture: sixteen texels round the spot, each
    // thresholded before they are averaged, so a bright spot a pixel wide still glows.
    public const string WideFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 uTexel;
        uniform float uThreshold;
        out vec4 finalColor;
        vec3 bright(vec2 uv)
        {
            vec3 c = texture(texture0, uv).rgb;
            float l = dot(c, vec3(0.2126, 0.7152, 0.0722));
            float k = clamp((l - uThreshold) / max(1.0 - uThreshold, 1e-3), 0.0, 1.0);
            return c * k * k;
        }
        void main()
        {
            // Weighted 1-3-3-1 each way, a tent rather than a box: glows come out round, not square.
            const float w[4] = float[4](1.0, 3.0, 3.0, 1.0);
            vec3 c = vec3(0.0);
            for (int y = 0; y < 4; y++)
                for (int x = 0; x < 4; x++)
                    c += bright(fragTexCoord + (vec2(x, y) - 1.5) * uTexel) * (w[x] * w[y]);
            finalColor = vec4(c / 64.0, 1.0);
        }
        """;

    // The glow added onto the screen (the blend adds it): the wide level, and the sharp level thresholded
    // here from the quarter-size picture, so a bright thing has a tight halo as well as a soft glow.
    public const string GlowFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D uSharp;
        uniform float uIntensity;
        uniform float uThreshold;
        out vec4 finalColor;
        void main()
        {
            vec3 s = texture(uSharp, fragTexCoord).rgb;
            float l = dot(s, vec3(0.2126, 0.7152, 0.0722));
            float k = clamp((l - uThreshold) / max(1.0 - uThreshold, 1e-3), 0.0, 1.0);
            vec3 c = texture(texture0, fragTexCoord).rgb * 1.3 + s * k * k;
            finalColor = vec4(c * uIntensity, 1.0);
        }
        """;

    // A camera's look, over its finished picture. Night vision: the light amplified into green, grain that
    // changes every frame, darker towards the edges of the tube. The sensor: plain monochrome, hot (bright)
    // things white, with the contrast of a thermal picture.
    public const string LookFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform float uFrame;
        out vec4 finalColor;
        float grain(vec2 p)
        {
            vec3 q = fract(vec3(p.xyx) * vec3(0.1031, 0.1030, 0.0973) + uFrame * 0.6180);
            q += dot(q, q.yzx + 33.33);
            return fract((q.x + q.y) * q.z);
        }
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb;
            float l = dot(c, vec3(0.299, 0.587, 0.114));
        #ifdef NIGHT_VISION
            l = sqrt(l) * 0.95 + (grain(gl_FragCoord.xy) - 0.5) * 0.16;
            vec2 d = fragTexCoord - 0.5;
            float vignette = 1.0 - smoothstep(0.25, 0.62, dot(d, d) * 1.6);
            finalColor = vec4(vec3(0.18, 1.0, 0.32) * clamp(l, 0.0, 1.2) * vignette, 1.0);
        #else
            l = smoothstep(0.08, 0.92, l);
            finalColor = vec4(vec3(l * 0.92 + 0.04), 1.0);
        #endif
        }
        """;
}

namespace Halvard.Desktop.Rendering;

/// <summary>GLSL 330 sources of the renderer's shaders (kept in one place so their uniforms read together).</summary>
internal static class ShaderSources
{
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 vWorld;
        out vec3 vNormal;
        out vec4 vColor;
        out vec2 vUv;
        void main()
        {
            vWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            vNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            vColor = vertexColor;
            vUv = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // mvp is view × projection here; each instance brings its own model matrix.
    public const string LitInstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 vWorld;
        out vec3 vNormal;
        out vec4 vColor;
        out vec2 vUv;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            vWorld = world.xyz;
            // Inverse transpose: stretched instances (tall trees) keep their faces' true normals.
            // Rotation times scale: dividing each axis by its squared length gives the inverse transpose,
            // so stretched instances (tall trees) keep their faces' true normals.
            mat3 m = mat3(instanceTransform);
            m[0] /= dot(m[0], m[0]);
            m[1] /= dot(m[1], m[1]);
            m[2] /= dot(m[2], m[2]);
            vNormal = m * vertexNormal;
            vColor = vertexColor;
            vUv = vertexTexCoord;
            gl_Position = mvp * world;
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec3 vWorld;
        in vec3 vNormal;
        in vec4 vColor;
        in vec2 vUv;
        uniform sampler2D texture0;
        uniform vec4 uColor;
        uniform vec3 uEmission;
        uniform float uUnlit;
        uniform vec3 uAmbient;
        uniform int uDirCount;
        uniform vec3 uDirDir[4];
        uniform vec3 uDirCol[4];
        uniform int uPointCount;
        uniform vec4 uPointPos[8];
        uniform vec3 uPointCol[8];
        uniform vec3 uCameraPos;
        uniform vec3 uFogColor;
        uniform float uFogDensity;
        out vec4 finalColor;
        void main()
        {
            vec4 base = vColor * uColor * texture(texture0, vUv);
            vec3 n = normalize(vNormal);
            // Sky above, ground below: a little more ambient on faces that look up.
            vec3 light = uAmbient * (0.75 + 0.25 * n.y);
            for (int i = 0; i < uDirCount; i++)
                light += uDirCol[i] * max(dot(n, -uDirDir[i]), 0.0);
            for (int i = 0; i < uPointCount; i++)
            {
                vec3 d = uPointPos[i].xyz - vWorld;
                float dist = length(d);
                float fade = clamp(1.0 - dist / uPointPos[i].w, 0.0, 1.0);
                light += uPointCol[i] * fade * fade * max(dot(n, d / max(dist, 1e-4)), 0.0);
            }
            vec3 c = mix(base.rgb * light, base.rgb, uUnlit);
            float fog = exp(-uFogDensity * length(vWorld - uCameraPos));
            // Glowing things (tracers, flashes) cut through haze further than lit surfaces.
            c = mix(uFogColor, c, fog) + uEmission * sqrt(fog);
            finalColor = vec4(c, base.a);
        }
        """;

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
            vec3 world = centre + (uCamRight * vertexPosition.x + uCamUp * vertexPosition.y) * size;
            vUv = vertexTexCoord;
            vFog = exp(-uFogDensity * length(centre - uCameraPos));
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

    // The sky sits on the far plane, so the depth test skips every pixel the ground already covers.
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            gl_Position.z = gl_Position.w;
        }
        """;

    public const string SkyFragment = """
        #version 330
        uniform vec4 uViewport;
        uniform vec3 uRight;
        uniform vec3 uUp;
        uniform vec3 uForward;
        uniform vec2 uTan;
        uniform vec3 uTop;
        uniform vec3 uHorizon;
        uniform vec3 uBottom;
        uniform vec3 uSunDir;
        uniform vec3 uSunColor;
        uniform float uSunCos;
        uniform float uStars;
        uniform vec3 uFogColor;
        uniform float uFogAmount;
        out vec4 finalColor;
        float hash(vec3 p)
        {
            p = fract(p * vec3(0.1031, 0.1030, 0.0973));
            p += dot(p, p.yxz + 33.33);
            return fract((p.x + p.y) * p.z);
        }
        void main()
        {
            vec2 p = (gl_FragCoord.xy - uViewport.xy) / uViewport.zw * 2.0 - 1.0;
            vec3 d = normalize(uForward + p.x * uTan.x * uRight + p.y * uTan.y * uUp);
            float y = d.y;
            vec3 c = y > 0.0 ? mix(uHorizon, uTop, sqrt(y)) : mix(uHorizon, uBottom, sqrt(min(-y * 2.0, 1.0)));
            // A bright band just above the horizon, where the air is thickest.
            c += (uHorizon * 0.15) * exp(-abs(y) * 25.0);
            c = mix(c, uFogColor, uFogAmount * exp(-abs(y) * 6.0));
            float s = dot(d, uSunDir);
            float disc = smoothstep(uSunCos - 0.00015, uSunCos + 0.00005, s);
            // s^n is close to exp(-n(1 - s)) near the sun, and cheaper.
            float a = 1.0 - s;
            float glow = exp(-400.0 * a) * 0.6 + exp(-24.0 * a) * 0.18 + exp(-4.0 * a) * 0.06;
            c += uSunColor * (disc * 1.6 + glow);
            if (uStars > 0.0 && y > 0.0)
            {
                vec3 q = d * 180.0;
                vec3 cell = floor(q);
                float h = hash(cell);
                if (h > 1.0 - 0.06 * uStars)
                {
                    vec3 centre = cell + 0.5 + (vec3(hash(cell + 1.7), hash(cell + 3.1), hash(cell + 5.3)) - 0.5) * 0.5;
                    float star = smoothstep(0.32, 0.0, length(q - centre));
                    c += vec3(0.9, 0.93, 1.0) * star * uStars * smoothstep(0.0, 0.25, y) * (0.5 + 0.5 * hash(cell + 9.0));
                }
            }
            finalColor = vec4(c, 1.0);
        }
        """;

    // Bright pass and horizontal blur in one: each tap keeps only what outshines the threshold.
    public const string BrightBlurFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 uStep;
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
            vec3 c = bright(fragTexCoord) * 0.227027;
            c += bright(fragTexCoord + uStep * 1.384615) * 0.316216;
            c += bright(fragTexCoord - uStep * 1.384615) * 0.316216;
            c += bright(fragTexCoord + uStep * 3.230769) * 0.070270;
            c += bright(fragTexCoord - uStep * 3.230769) * 0.070270;
            finalColor = vec4(c, 1.0);
        }
        """;

    public const string BlurFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 uStep;
        out vec4 finalColor;
        void main()
        {
            // Nine-tap Gaussian folded into five bilinear reads.
            vec3 c = texture(texture0, fragTexCoord).rgb * 0.227027;
            c += texture(texture0, fragTexCoord + uStep * 1.384615).rgb * 0.316216;
            c += texture(texture0, fragTexCoord - uStep * 1.384615).rgb * 0.316216;
            c += texture(texture0, fragTexCoord + uStep * 3.230769).rgb * 0.070270;
            c += texture(texture0, fragTexCoord - uStep * 3.230769).rgb * 0.070270;
            finalColor = vec4(c, 1.0);
        }
        """;

    // The scene and its glow in one full-screen pass.
    public const string CompositeFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D uBloom;
        uniform float uIntensity;
        uniform vec2 uBloomScale;
        out vec4 finalColor;
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb + texture(uBloom, fragTexCoord * uBloomScale).rgb * uIntensity;
            finalColor = vec4(c, 1.0);
        }
        """;
}

namespace Driftwood.Engine.Raylib;

/// <summary>GLSL 330 sources of the renderer's shaders.</summary>
internal static class ShaderSources
{
    public const int MaxLocalLights = 4;

    /// <summary>
    /// The lit shader's two stages for one shadow mode (0 none, 1 hard, 2 soft), chosen when compiling: the
    /// software rasteriser runs both sides of a branch on a uniform, so each mode gets a program of its own.
    /// </summary>
    public static string LitVertexFor(int shadowMode) => WithShadowMode(LitVertex, shadowMode);

    /// <inheritdoc cref="LitVertexFor"/>
    public static string LitFragmentFor(int shadowMode) => WithShadowMode(LitFragment, shadowMode);

    // The define goes right after the "#version" line, which must stay first.
    static string WithShadowMode(string source, int shadowMode) =>
        source.Insert(source.IndexOf('\n') + 1, $"#define SHADOW_MODE {shadowMode}\n");

    const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 tiling;
        out vec3 fragPos;
        out vec2 fragUV;
        out vec3 fragNormal;
        void main()
        {
            vec4 wp = matModel * vec4(vertexPosition, 1.0);
            fragPos = wp.xyz;
            fragUV = vertexTexCoord * tiling;
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string LitFragment = """
        #version 330
        #define MAXL 4
        in vec3 fragPos;
        in vec2 fragUV;
        in vec3 fragNormal;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 zenith;
        uniform vec3 horizon;
        uniform float gloss;
        uniform float metallic;
        uniform float emission;
        uniform float alpha;
        uniform int mode;          // 0 lit, 1 unlit, 2 self-illuminated
        uniform vec3 fogColor;
        uniform vec2 fogRange;     // start, end; end <= start means no fog
        uniform sampler2D shadowMap;
        uniform float shadowTexel;
        uniform mat4 lightVP;
        uniform float shadowOffset;
        uniform int lightCount;
        uniform vec4 lightPos[MAXL];    // xyz, range
        uniform vec4 lightColor[MAXL];  // rgb * intensity, 1 for a spot
        uniform vec4 lightDir[MAXL];    // xyz, cos of the half angle

        float shadowAt(vec3 n, vec3 l)
        {
        #if SHADOW_MODE == 0
            return 1.0;
        #else
            // Found here rather than passed from each vertex: the software rasteriser sets up every value passed
            // per triangle on one thread, while this runs on all of them.
            vec4 fragShadow = lightVP * vec4(fragPos + normalize(fragNormal) * shadowOffset, 1.0);
            vec3 p = fragShadow.xyz / fragShadow.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float bias = 0.0004;
            vec2 st = p.xy / shadowTexel - 0.5;
            vec2 base = floor(st);
            vec2 f = st - base;
            float lit = 0.0;
        #if SHADOW_MODE == 1
            // Hard: one bilinear-weighted 2x2 lookup.
            for (int x = 0; x <= 1; x++)
                for (int y = 0; y <= 1; y++)
                {
                    float d = texture(shadowMap, (base + vec2(x, y) + 0.5) * shadowTexel).r;
                    float w = (x == 0 ? 1.0 - f.x : f.x) * (y == 0 ? 1.0 - f.y : f.y);
                    lit += ((p.z - bias > d) ? 0.0 : 1.0) * w;
                }
            return lit;
        #else
            // A 3x3 box filter with bilinear edges over a 4x4 texel footprint: soft, and no blocky steps.
            for (int x = -1; x <= 2; x++)
                for (int y = -1; y <= 2; y++)
                {
                    float d = texture(shadowMap, (base + vec2(x, y) + 0.5) * shadowTexel).r;
                    float wx = x == -1 ? 1.0 - f.x : (x == 2 ? f.x : 1.0);
                    float wy = y == -1 ? 1.0 - f.y : (y == 2 ? f.y : 1.0);
                    lit += ((p.z - bias > d) ? 0.0 : 1.0) * wx * wy;
                }
            lit /= 9.0;
            // Fade out towards the edge of the shadowed area.
            vec2 e = abs(p.xy - 0.5) * 2.0;
            float edge = smoothstep(0.8, 1.0, max(e.x, e.y));
            return mix(lit, 1.0, edge);
        #endif
        #endif
        }

        void main()
        {
            vec4 tex = texture(texture0, fragUV);
            vec3 base = tex.rgb * colDiffuse.rgb;
            float a = tex.a * colDiffuse.a * alpha;
            vec3 n = normalize(fragNormal);
            // The mirrored projection makes outward faces wind clockwise, so GL calls them back faces.
            if (gl_FrontFacing) n = -n;
            vec3 v = normalize(viewPos - fragPos);
            vec3 color;
            if (mode == 1)
            {
                color = base;
            }
            else
            {
                vec3 l = normalize(-sunDir);
                float ndl = max(dot(n, l), 0.0);
                float sh = shadowAt(n, l);
                float shininess = mix(8.0, 512.0, gloss * gloss);
                vec3 f0 = mix(vec3(0.04), base, metallic);
                vec3 diffuseBase = base * (1.0 - metallic * 0.85);
                // Sky above, darker ground below.
                vec3 amb = ambient * mix(0.55, 1.0, n.y * 0.5 + 0.5);
                vec3 diffuse = diffuseBase * (amb + sunColor * ndl * sh);
                vec3 h = normalize(l + v);
                float highlight = pow(max(dot(n, h), 0.0), shininess) * (shininess + 8.0) / 25.0;
                vec3 specular = f0 * sunColor * highlight * ndl * sh * gloss;
                // A cheap sky reflection for glossy paint and chrome.
                vec3 r = reflect(-v, n);
                float fres = pow(1.0 - max(dot(n, v), 0.0), 5.0);
                vec3 env = mix(horizon, zenith, clamp(r.y, 0.0, 1.0));
                if (r.y < 0.0) env = mix(horizon, ambient * 0.4, clamp(-r.y * 3.0, 0.0, 1.0));
                vec3 reflection = env * mix(f0, vec3(1.0), fres) * gloss * (0.35 + 0.65 * metallic);
                color = diffuse + specular + reflection;
                for (int i = 0; i < MAXL; i++)
                {
                    if (i >= lightCount) break;
                    vec3 d = lightPos[i].xyz - fragPos;
                    float dist = length(d);
                    vec3 ld = d / max(dist, 0.0001);
                    float att = clamp(1.0 - dist / lightPos[i].w, 0.0, 1.0);
                    att *= att;
                    if (lightColor[i].w > 0.5)
                    {
                        float c = dot(-ld, normalize(lightDir[i].xyz));
                        att *= smoothstep(lightDir[i].w, mix(lightDir[i].w, 1.0, 0.35), c);
                    }
                    float nl = max(dot(n, ld), 0.0);
                    vec3 hh = normalize(ld + v);
                    float sp = pow(max(dot(n, hh), 0.0), shininess) * gloss;
                    color += (diffuseBase * nl + f0 * sp) * lightColor[i].rgb * att;
                }
                // Emission adds its own light; a self-illuminated surface (night windows) glows at least at full colour.
                color += base * (mode == 2 ? max(emission, 1.0) : emission);
            }
            if (fogRange.y > fogRange.x)
            {
                float f = clamp((length(viewPos - fragPos) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
                color = mix(color, fogColor, f * (2.0 - f));
            }
            finalColor = vec4(color, a);
        }
        """;

    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    /// <summary>A full-view quad given in clip space, put on the far plane so it fills only what nothing else has drawn on.</summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        out vec2 ndcPos;
        void main() { ndcPos = vertexPosition.xy; gl_Position = vec4(vertexPosition.xy, 1.0, 1.0); }
        """;

    public const string SkyFragment = """
        #version 330
        in vec2 ndcPos;
        out vec4 finalColor;
        uniform mat4 invViewProj;
        uniform vec3 zenith;
        uniform vec3 horizon;
        uniform vec3 ground;
        uniform vec3 sunTo;
        uniform vec3 sunColor;
        uniform float sunSize;
        uniform float stars;
        uniform float time;
        float hash(vec3 p) { p = fract(p * 0.3183099 + 0.1); p *= 17.0; return fract(p.x * p.y * p.z * (p.x + p.y + p.z)); }
        float hash2(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }
        float noise(vec2 p)
        {
            vec2 i = floor(p), f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash2(i), hash2(i + vec2(1, 0)), f.x), mix(hash2(i + vec2(0, 1)), hash2(i + vec2(1, 1)), f.x), f.y);
        }
        void main()
        {
            vec2 ndc = ndcPos;
            vec4 a = invViewProj * vec4(ndc, -1.0, 1.0);
            vec4 b = invViewProj * vec4(ndc, 1.0, 1.0);
            vec3 dir = normalize(b.xyz / b.w - a.xyz / a.w);
            float t = dir.y;
            vec3 sky = mix(horizon, zenith, pow(clamp(t, 0.0, 1.0), 0.45));
            if (t < 0.0) sky = mix(horizon * 0.9, ground, clamp(-t * 6.0, 0.0, 1.0));
            if (t > 0.02)
            {
                // Thin drifting clouds on a plane above, lit by the sky and the sun.
                vec2 uv = dir.xz / (t + 0.15) * 1.6 + vec2(time * 0.01, 0.0);
                float c = noise(uv) * 0.6 + noise(uv * 2.7 + 3.1) * 0.3 + noise(uv * 6.1 - 1.7) * 0.1;
                c = smoothstep(0.52, 0.85, c) * smoothstep(0.02, 0.25, t);
                vec3 cloud = mix(horizon, vec3(1.0), 0.55) * (0.45 + 0.55 * (1.0 - stars)) + sunColor * 0.15;
                sky = mix(sky, cloud, c * 0.75);
            }
            float d = max(dot(dir, normalize(sunTo)), 0.0);
            sky += sunColor * (pow(d, 8.0) * 0.18 + pow(d, 256.0) * 0.6) ;
            sky += sunColor * smoothstep(1.0 - sunSize, 1.0 - sunSize * 0.6, d) * 2.0;
            if (stars > 0.0 && t > 0.0)
            {
                vec3 p = dir * 160.0;
                vec3 id = floor(p);
                float h = hash(id);
                if (h > 0.97)
                {
                    // Jitter the star inside its cell, vary its size and warmth, and let it twinkle.
                    vec3 jitter = vec3(hash(id + 1.7), hash(id + 3.1), hash(id + 5.3)) - 0.5;
                    vec3 c = fract(p) - 0.5 - jitter * 0.5;
                    float size = mix(0.12, 0.3, hash(id + 7.9));
                    float s = smoothstep(size, 0.0, length(c));
                    float tw = 0.65 + 0.35 * sin(time * 2.5 + h * 300.0);
                    vec3 tint = mix(vec3(0.75, 0.85, 1.0), vec3(1.0, 0.9, 0.75), hash(id + 9.3));
                    sky += tint * (s * tw * stars * 1.6 * smoothstep(0.0, 0.2, t));
                }
            }
            finalColor = vec4(sky, 1.0);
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
        void main() { fragTexCoord = vertexTexCoord; fragColor = vertexColor; gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string BlurFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform vec2 stepUV;
        void main()
        {
            vec4 sum = texture(texture0, fragTexCoord) * 0.2270270270;
            sum += texture(texture0, fragTexCoord + stepUV * 1.3846153846) * 0.3162162162;
            sum += texture(texture0, fragTexCoord - stepUV * 1.3846153846) * 0.3162162162;
            sum += texture(texture0, fragTexCoord + stepUV * 3.2307692308) * 0.0702702703;
            sum += texture(texture0, fragTexCoord - stepUV * 3.2307692308) * 0.0702702703;
            finalColor = vec4(sum.rgb, 1.0) * fragColor;
        }
        """;
}

namespace Longhaul.Desktop;

/// <summary>GLSL 330 sources: the lit shader every mesh is drawn with (in variants), and the depth-only shadow pass.</summary>
static class LitShaderSource
{
    public const int MaxLamps = 8;

    /// <summary>
    /// Where instanced variants take each instance's model matrix (four locations), fixed clear of the locations
    /// raylib gives a mesh's own attributes: the attribute is set in the mesh's vertex array, which its ordinary
    /// draws share, and a location the linker chose could be one of theirs.
    /// </summary>
    public const int InstanceModelLocation = 12;

    /// <summary>
    /// The vertex shader: the model matrix a uniform, or instanced, each instance's an attribute with the
    /// normals turned by its cofactors (the inverse transpose up to a factor that normalising drops; the
    /// determinant's sign keeps a mirrored matrix's normals outward).
    /// </summary>
    public static string Vertex(bool instanced) =>
        $"#version 330\n#define INSTANCED {(instanced ? 1 : 0)}\n#define INSTANCE_MODEL {InstanceModelLocation}\n" + VertexBody;

    const string VertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 lightVP;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec3 fragShadowCoord;
        out vec4 fragColor;
        #if INSTANCED
        layout(location = INSTANCE_MODEL) in mat4 instanceModel;
        uniform mat4 viewProjection;
        #else
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        #endif
        void main()
        {
            fragColor = vertexColor;
        #if INSTANCED
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            mat3 m = mat3(instanceModel);
            mat3 cofactors = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            fragNormal = normalize(cofactors * vertexNormal) * sign(dot(m[0], cofactors[0]));
            gl_Position = viewProjection * world;
        #else
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            // The sun's camera is orthographic (w is 1): the map's texture coordinates and depth, interpolated as they are.
            fragShadowCoord = (lightVP * world).xyz * 0.5 + 0.5;
        }
        """;

    /// <summary>
    /// The fragment shader for one set of features, each fixed when compiled: a software rasteriser runs every
    /// branch of a shader for every pixel, so a part pays only for what it uses.
    /// SHADING 0 lit, 1 unlit (also transparent, blended), 2 emissive; TEXTURED samples the albedo texture
    /// (white without); DIRT adds grime; LAMPS is how many lamps light it (the loop over
    /// them unrolled, so each reads its uniforms directly); SPOTS gives them a spot's cone (a point lamp's cosine −2
    /// passes it as exactly 1), which a variant of point lamps only skips; SHADOWS 0 none, 1 hard (one texel),
    /// 2 soft (filtered over 4×4 texels); SPECULAR adds the highlights. fragColor is the vertex colour (merged scenery carries its materials'
    /// colours there), white without one.
    /// </summary>
    public static string Fragment(LitFeatures f, int lamps, bool spots) =>
        $"#version 330\n#define SHADING {(f.HasFlag(LitFeatures.Emissive) ? 2 : f.HasFlag(LitFeatures.Unlit) ? 1 : 0)}\n"
        + $"#define TEXTURED {Bit(f, LitFeatures.Textured)}\n#define DIRT {Bit(f, LitFeatures.Dirt)}\n#define LAMPS {lamps}\n#define SPOTS {(spots ? 1 : 0)}\n"
        + $"#define SHADOWS {(f.HasFlag(LitFeatures.SoftShadows) ? 2 : f.HasFlag(LitFeatures.HardShadows) ? 1 : 0)}\n"
        + $"#define SPECULAR {Bit(f, LitFeatures.Specular)}\n"
        + FragmentBody;

    static int Bit(LitFeatures f, LitFeatures flag) => f.HasFlag(flag) ? 1 : 0;

    const string FragmentBody = """
        #define MAX_LAMPS 8
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec3 fragShadowCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float glossiness;
        uniform float metallic;
        uniform float emission;
        uniform float dirt;
        uniform vec3 viewPos;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 lampPos[MAX_LAMPS];
        uniform vec3 lampColor[MAX_LAMPS];
        uniform vec3 lampDir[MAX_LAMPS];
        uniform float lampInvRange[MAX_LAMPS];
        uniform float lampCos[MAX_LAMPS];
        uniform sampler2DShadow shadowMap;
        uniform float shadowTexel;

        // Each fetch of the shadow map compares its four nearest texels with the depth and filters the
        // results bilinearly. Hard: the one texel the point falls in. Soft: three-by-three bilinear
        // comparisons, folded into one 4×4 block of texels whose weights per axis are (1 − f, 1, 1, f) / 3,
        // taken as four fetches: texels 0 and 1 weigh 2 − f together, 2 and 3 weigh 1 + f.
        float sunVisibility(vec3 n)
        {
            vec3 p = fragShadowCoord;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float depth = p.z - max(0.004 * (1.0 - dot(n, -sunDir)), 0.0012);
        #if SHADOWS == 1
            return texture(shadowMap, vec3((floor(p.xy / shadowTexel) + 0.5) * shadowTexel, depth));
        #else
            vec2 st = p.xy / shadowTexel - 0.5;
            vec2 base = floor(st);
            vec2 f = st - base;
            vec2 wa = 2.0 - f, wb = 1.0 + f;
            vec2 a = (base - 0.5 + 1.0 / wa) * shadowTexel;
            vec2 b = (base + 1.5 + f / wb) * shadowTexel;
            float sum = wa.x * wa.y * texture(shadowMap, vec3(a.x, a.y, depth))
                + wb.x * wa.y * texture(shadowMap, vec3(b.x, a.y, depth))
                + wa.x * wb.y * texture(shadowMap, vec3(a.x, b.y, depth))
                + wb.x * wb.y * texture(shadowMap, vec3(b.x, b.y, depth));
            return sum / 9.0;
        #endif
        }

        void main()
        {
        #if TEXTURED
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        #else
            vec4 base = colDiffuse * fragColor;
        #endif
        #if SHADING == 1
            finalColor = base;
        #elif SHADING == 2
            finalColor = vec4(base.rgb * emission, base.a);
        #else
        #if DIRT
            // Grime: thickest low down and in blotches, covering more of the surface as the dirt grows.
            float d = clamp(dirt, 0.0, 1.0);
            float blotch = fract(sin(dot(floor(fragPosition * 3.0), vec3(12.9898, 78.233, 37.719))) * 43758.5453);
            float low = 1.0 - smoothstep(0.4, 3.2, fragPosition.y);
            float grime = clamp(d * (0.55 + 0.6 * low) + (blotch - 0.5) * 0.4 * d, 0.0, 1.0);
            vec3 albedo = mix(base.rgb, vec3(0.34, 0.27, 0.18), grime * 0.85);
        #else
            vec3 albedo = base.rgb;
        #endif
            vec3 n = normalize(fragNormal);
            vec3 diffuse = ambient;
        #if SPECULAR
            float gloss = clamp(glossiness, 0.0, 1.0);
            vec3 specTint = mix(vec3(0.04), albedo, clamp(metallic, 0.0, 1.0));
            float shininess = 4.0 + gloss * gloss * 160.0;
            vec3 v = normalize(viewPos - fragPosition);
            vec3 specular = vec3(0.0);
        #endif
            vec3 l = -sunDir;
            float ndl = max(dot(n, l), 0.0);
            if (ndl > 0.0)
            {
        #if SHADOWS
                float vis = sunVisibility(n);
        #else
                float vis = 1.0;
        #endif
                diffuse += sunColor * ndl * vis;
        #if SPECULAR
                specular += sunColor * specTint * pow(max(dot(n, normalize(l + v)), 0.0), shininess) * gloss * vis;
        #endif
            }
        #if LAMPS > 0
            for (int i = 0; i < LAMPS; i++)
            {
                vec3 toLamp = lampPos[i] - fragPosition;
                float d2 = max(dot(toLamp, toLamp), 1e-8);
                float inv = inversesqrt(d2);
                l = toLamp * inv;
                // Nothing from the lamp's range on; a spot's cone softens its edge.
                float fade = max(1.0 - d2 * inv * lampInvRange[i], 0.0);
                fade *= fade;
        #if SPOTS
                fade *= smoothstep(lampCos[i], mix(lampCos[i], 1.0, 0.15), dot(-l, lampDir[i]));
        #endif
                ndl = max(dot(n, l), 0.0);
                diffuse += lampColor[i] * ndl * fade;
        #if SPECULAR
                specular += lampColor[i] * specTint * pow(max(dot(n, normalize(l + v)), 0.0), shininess) * gloss * fade;
        #endif
            }
        #endif
        #if SPECULAR
            vec3 color = albedo * diffuse + specular + albedo * emission;
        #else
            vec3 color = albedo * diffuse + albedo * emission;
        #endif
            finalColor = vec4(color, base.a);
        #endif
        }
        """;

    /// <summary>The shadow pass's vertex shader, its model matrix in the uniform or, instanced, an attribute.</summary>
    public static string DepthVertex(bool instanced) => instanced
        ? $$"""
            #version 330
            in vec3 vertexPosition;
            layout(location = {{InstanceModelLocation}}) in mat4 instanceModel;
            uniform mat4 viewProjection;
            void main() { gl_Position = viewProjection * (instanceModel * vec4(vertexPosition, 1.0)); }
            """
        : """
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
}

namespace Junkworks.Desktop;

/// <summary>
/// GLSL 330 sources. The lit program is one source compiled per <see cref="LitFeatures"/> set: a software
/// rasteriser runs both sides of every branch, so what a draw does not need is left out at compile time rather
/// than skipped by a uniform. Light and fog distance are worked out per vertex (the meshes are flat-shaded);
/// per pixel there is only the shadow lookup, the texture and the fog blend. Instance matrices sit at attribute
/// locations 10-13 in every instanced program: Raylib leaves the instance divisor set on the mesh's vertex
/// array after an instanced draw, so those slots must never be read by a plain draw.
/// </summary>
internal static class ShaderSources
{
    public const string LitVertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        layout(location = 10) in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        uniform mat4 matNormal;
        #endif
        uniform mat4 mvp;
        uniform mat4 lightVP;
        uniform vec4 colDiffuse;
        uniform vec4 texST;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        out vec4 fragBase;
        out float fragDistance;
        #ifndef UNLIT
        out vec3 fragSun;
        #endif
        #ifdef TEXTURED
        out vec2 fragTexCoord;
        #endif
        #ifdef RECEIVE
        out vec3 fragShadow;
        #endif

        void main()
        {
        #ifdef INSTANCED
            // Each instance's colour rides in the bottom row of its matrix (see InstanceTint).
            vec4 tint = vec4(instanceTransform[0].w, instanceTransform[1].w, instanceTransform[2].w, instanceTransform[3].w);
            vec4 world = vec4(mat3(instanceTransform) * vertexPosition + instanceTransform[3].xyz, 1.0);
            // The cofactor matrix is the inverse transpose up to its determinant: enough for a normal, and cheap.
            mat3 m = mat3(instanceTransform);
            vec3 c12 = cross(m[1], m[2]);
            mat3 cofactor = mat3(c12, cross(m[2], m[0]), cross(m[0], m[1]));
            vec3 n = normalize(cofactor * vertexNormal) * sign(dot(m[0], c12));
            gl_Position = mvp * world;
        #else
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            vec4 tint = vec4(1.0);
        #endif
            vec4 base = colDiffuse * vertexColor * tint;
        #ifdef UNLIT
            fragBase = base;
        #else
            float facing = dot(n, -lightDir);
            fragBase = vec4(base.rgb * ambient, base.a);
            fragSun = base.rgb * lightColor * max(facing, 0.0);
        #endif
        #ifdef RECEIVE
            vec4 s = lightVP * world;
            fragShadow = s.xyz / s.w * 0.5 + 0.5;
            fragShadow.z -= max(0.0025 * (1.0 - facing), 0.0008);
        #endif
        #ifdef TEXTURED
            fragTexCoord = vertexTexCoord * texST.xy + texST.zw;
        #endif
            fragDistance = length(viewPos - world.xyz);
        }
        """;

    public const string LitFragment = """
        in vec4 fragBase;
        in float fragDistance;
        #ifndef UNLIT
        in vec3 fragSun;
        #endif
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        #ifdef RECEIVE
        in vec3 fragShadow;
        uniform sampler2D shadowMap;
        uniform float shadowStrength;
        #endif
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;

        void main()
        {
            vec4 colour = fragBase;
        #ifndef UNLIT
            float sun = 1.0;
        #ifdef RECEIVE
            // The four texels around the point in one fetch, each compared: soft edges at the cost of one tap.
            vec3 p = fragShadow;
            float hidden = dot(step(textureGather(shadowMap, p.xy), vec4(p.z)), vec4(0.25));
            vec2 inside = step(vec2(0.0), p.xy) * step(p.xy, vec2(1.0));
            sun -= shadowStrength * hidden * inside.x * inside.y * step(p.z, 0.9999);
        #endif
            colour.rgb += fragSun * sun;
        #endif
        #ifdef TEXTURED
            colour *= texture(texture0, fragTexCoord);
        #endif
            // fogRange: (end, 1) / (end - start), or (1, 0) with no fog.
            float keep = clamp(fogRange.x - fragDistance * fogRange.y, 0.0, 1.0);
            finalColor = vec4(mix(fogColor, colour.rgb, keep), colour.a);
        }
        """;

    /// <summary>Depth only: the shadow map has no colour target.</summary>
    public const string DepthInstancedVertex = "#version 330\n" + """
        in vec3 vertexPosition;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthFragment = "#version 330\n" + """
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    /// <summary>Pushes each vertex out along its normal by a fixed number of pixels: the rim of an inverted hull.</summary>
    public const string OutlineVertex = "#version 330\n" + """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform vec2 screenSize;
        uniform float widthPx;
        void main()
        {
            vec4 clip = mvp * vec4(vertexPosition, 1.0);
            vec4 tip = mvp * vec4(vertexPosition + normalize(vertexNormal) * 0.01, 1.0);
            vec2 dir = tip.xy / max(tip.w, 0.0001) - clip.xy / max(clip.w, 0.0001);
            float len = length(dir);
            if (len > 1e-6) clip.xy += dir / len * widthPx * 2.0 / screenSize * clip.w;
            gl_Position = clip;
        }
        """;

    public const string FlatFragment = "#version 330\n" + """
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() { finalColor = colDiffuse; }
        """;
}

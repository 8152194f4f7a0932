namespace Junkworks.Desktop;

/// <summary>
/// GLSL 330 sources: one lit fragment stage shared by a per-draw and an instanced vertex stage. Instance matrices
/// sit at attribute locations 10-13 in every instanced program: Raylib leaves the instance divisor set on the
/// mesh's vertex array after an instanced draw, so those slots must never be read by a plain draw.
/// </summary>
internal static class ShaderSources
{
    private const string VaryingsOut = """
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec4 fragShadowPos;
        """;

    public const string LitVertex = "#version 330\n" + """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightVP;
        """ + VaryingsOut + """

        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragShadowPos = lightVP * world;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string InstancedVertex = "#version 330\n" + """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform mat4 lightVP;
        """ + VaryingsOut + """

        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            // The cofactor matrix is the inverse transpose up to its determinant: enough for a normal, and cheap.
            mat3 m = mat3(instanceTransform);
            vec3 c12 = cross(m[1], m[2]);
            mat3 cofactor = mat3(c12, cross(m[2], m[0]), cross(m[0], m[1]));
            fragNormal = normalize(cofactor * vertexNormal) * sign(dot(m[0], c12));
            fragShadowPos = lightVP * world;
            gl_Position = mvp * world;
        }
        """;

    public const string LitFragment = "#version 330\n" + """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec4 fragShadowPos;
        uniform sampler2D texture0;
        uniform sampler2D shadowMap;
        uniform vec4 colDiffuse;
        uniform vec4 texST;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        uniform vec3 shadowParams;
        uniform float unlit;
        out vec4 finalColor;

        float shadowFactor(vec3 n)
        {
            vec3 p = fragShadowPos.xyz / fragShadowPos.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 0.0;
            float bias = max(0.0025 * (1.0 - dot(n, -lightDir)), 0.0008);
            // Four taps half a texel apart: soft enough edges at a quarter of a 3 x 3 filter's cost.
            vec2 t = vec2(shadowParams.y * 0.5);
            float hidden = 0.0;
            hidden += (p.z - bias > texture(shadowMap, p.xy + vec2(-t.x, -t.y)).r) ? 1.0 : 0.0;
            hidden += (p.z - bias > texture(shadowMap, p.xy + vec2(t.x, -t.y)).r) ? 1.0 : 0.0;
            hidden += (p.z - bias > texture(shadowMap, p.xy + vec2(-t.x, t.y)).r) ? 1.0 : 0.0;
            hidden += (p.z - bias > texture(shadowMap, p.xy + vec2(t.x, t.y)).r) ? 1.0 : 0.0;
            return hidden * 0.25;
        }

        void main()
        {
            vec4 base = colDiffuse * fragColor;
            if (texST.x != 0.0) base *= texture(texture0, fragTexCoord * texST.xy + texST.zw);
            vec3 rgb = base.rgb;
            if (unlit < 0.5)
            {
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing) n = -n;
                float lit = max(dot(n, -lightDir), 0.0);
                if (shadowParams.x > 0.5 && lit > 0.0) lit *= 1.0 - shadowParams.z * shadowFactor(n);
                rgb = base.rgb * (ambient + lightColor * lit);
            }
            if (fogParams.z > 0.5)
            {
                float d = length(viewPos - fragPosition);
                float keep = clamp((fogParams.y - d) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
                rgb = mix(fogColor, rgb, keep);
            }
            finalColor = vec4(rgb, base.a);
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

/*
 * Holds the GLSL text that the shader programs compile at run time. The lit pair computes sun,
 * ambient light and fog per corner and local lights and reflections per pixel, the sky pair
 * colours a dome by direction, and PostVertex is shared by the post effects. LitFragment does not
 * compile as it stands: LitFragmentFor inserts LIGHT_SLOTS, and does so after the version line
 * because GLSL wants that line first. Uniform names are matched as text from C#, so a rename must
 * be made on both sides.
 */
namespace Overtake.Platform.Rendering.Raylib;

/// <summary>The GLSL 330 sources of the lit shader family and the sky.</summary>
internal static class ShaderSources
{
    /// <summary>
    /// Raylib finds the vertex inputs, mvp, matModel and matNormal by these exact names and fills
    /// them when it draws a mesh. The outputs must match the inputs of LitFragment in name and
    /// type. A face turned 60 degrees from the sun gets half its colour, since the cosine is 0.5,
    /// and one turned away gets only the ambient light.
    /// </summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 viewPos;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform float fogDensity;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out vec3 fragLight;
        out float fragFog;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            // Faces are flat, so the sun and ambient light are the same all over a face: work them out per corner.
            fragLight = ambient + sunColor * max(dot(fragNormal, sunDir), 0.0);
            float fd = length(fragPosition - viewPos) * fogDensity;
            fragFog = exp(-fd * fd);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Per pixel: up to eight point or spot lights, emission and the sky reflection; sun, ambient and fog come from the corners.
    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in vec3 fragLight;
        in float fragFog;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec4 lightPos[8];
        uniform vec4 lightColor[8];
        uniform vec4 lightDir[8];
        uniform vec4 emission;
        uniform vec4 reflection;
        uniform vec2 uvOffset;
        uniform int textured;
        uniform sampler2D texture1;
        uniform int hasCube;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        out vec4 finalColor;
        void main()
        {
            // Most of the world is vertex-coloured: skip the texture fetch when there is none.
            vec4 base = colDiffuse * fragColor;
            if (textured != 0)
            {
                base *= texture(texture0, fragTexCoord + uvOffset);
            }
            vec3 n = fragNormal;
            vec3 light = fragLight;
            // lightPos.w is 1/range^2, lightDir.w the cone's outer cosine, lightColor.w 1/(inner - outer):
            // a point light has an outer cosine of -2, so its cone factor is always 1. The slot count is
            // a constant of each compiled variant, so the loop unrolls (and vanishes with no lights).
            for (int i = 0; i < LIGHT_SLOTS; i++)
            {
                vec3 d = lightPos[i].xyz - fragPosition;
                float d2 = dot(d, d);
                float fall = max(1.0 - d2 * lightPos[i].w, 0.0);
                vec3 l = d * inversesqrt(max(d2, 1e-8));
                float ndl = max(dot(n, l), 0.0);
                float cone = clamp((dot(-l, lightDir[i].xyz) - lightDir[i].w) * lightColor[i].w, 0.0, 1.0);
                light += lightColor[i].rgb * (fall * fall * cone * ndl);
            }
            vec3 col = base.rgb * mix(light, vec3(1.0), emission.a) + emission.rgb;
            if (reflection.a > 0.0)
            {
                vec3 v = normalize(fragPosition - viewPos);
                vec3 r = reflect(v, n);
                vec3 sky = mix(skyHorizon, skyTop, clamp(r.y, 0.0, 1.0));
                if (hasCube != 0)
                {
                    // A panorama: round the viewer left to right, straight up at the top (our +Z is Raylib's -Z).
                    vec2 pano = vec2(atan(r.x, -r.z) * 0.1591549 + 0.5, acos(clamp(r.y, -1.0, 1.0)) * 0.3183099);
                    sky = texture(texture1, pano).rgb;
                }
                float fres = pow(1.0 - max(dot(-v, n), 0.0), reflection.a);
                col += sky * reflection.rgb * (0.2 + 0.8 * fres);
            }
            finalColor = vec4(mix(fogColor, col, fragFog), base.a);
        }
        """;

    /// <summary>The lit fragment shader compiled for a fixed number of light slots.</summary>
    public static string LitFragmentFor(int slots) => LitFragment.Replace("#version 330", "#version 330\n#define LIGHT_SLOTS " + slots, StringComparison.Ordinal);

    /// <summary>
    /// Passes on the vertex position before scaling and moving. The dome is centred on its own
    /// origin, so this position is the view direction from the eye, whatever the radius.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 dir;
        void main()
        {
            dir = vertexPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Interpolated directions shrink between corners, so they are normalised first. The height h
    /// drives the rest: the upper gradient is already 47 percent towards skyTop at h = 0.25, and
    /// the ground colour is full from h = -1/6 down. The sun is a disc with a narrow soft edge plus
    /// a wide glow. Stars light the cells whose hash reaches 0.996, about one in 250 if the hash is
    /// even, and gain full strength from h = 1/3. Fog is strongest at and below the horizon and
    /// gone from h = 0.25 up.
    /// </summary>
    public const string SkyFragment = """
        #version 330
        in vec3 dir;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyGround;
        uniform vec3 sunDir;
        uniform vec3 sunDisc;
        uniform float sunSize;
        uniform float stars;
        uniform vec3 fogColor;
        uniform float fogAmount;
        out vec4 finalColor;
        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + 0.1);
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }
        void main()
        {
            vec3 d = normalize(dir);
            float h = d.y;
            vec3 col = h >= 0.0 ? mix(skyHorizon, skyTop, pow(clamp(h, 0.0, 1.0), 0.55)) : mix(skyHorizon, skyGround, clamp(-h * 6.0, 0.0, 1.0));
            float cosSun = dot(d, sunDir);
            float edge = cos(radians(sunSize));
            col += sunDisc * smoothstep(edge - 0.0015, edge, cosSun);
            col += sunDisc * 0.25 * pow(max(cosSun, 0.0), 64.0);
            if (stars > 0.0 && h > 0.0)
            {
                vec3 cell = floor(d * 420.0);
                float s = hash(cell);
                col += vec3(step(0.996, s) * stars * clamp(h * 3.0, 0.0, 1.0) * (s - 0.996) * 220.0);
            }
            col = mix(col, fogColor, fogAmount * (1.0 - clamp(h * 4.0, 0.0, 1.0)));
            finalColor = vec4(col, 1.0);
        }
        """;

    /// <summary>
    /// Passes through the quad that RunEffects draws. An effect's fragment shader must declare
    /// fragTexCoord and fragColor under these names to receive them, and it reads the previous
    /// picture through Raylib's texture0.
    /// </summary>
    public const string PostVertex = """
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
}

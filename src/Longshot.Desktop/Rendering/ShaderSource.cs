namespace Longshot.Desktop.Rendering;

/// <summary>
/// The GLSL 330 programs: the lit surface shader (built for a fog mode, FOG, with ALPHA_CUT cutting see-through
/// texels, and SHADOWS looking up the sun's shadow map with that many lookups), the sky,
/// the shadow map's depth pass, and the flat one colour the frame benchmark's floor draws with.
/// </summary>
public static class ShaderSource
{
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord2;
        uniform mat4 mvp;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 eye;
        uniform vec3 viewForward;
        uniform vec4 fogParams;
        uniform vec4 clipPlane;
        out float fragFog;
        out vec2 fragUv;
        out vec3 fragLight;
        out vec4 fragColor;
        flat out float fragFogged;
        flat out float fragLayer;
        flat out vec3 fragEmission;
        #ifdef SHADOWS
        uniform mat4 shadowMatrix;
        uniform float shadowOffset;
        out float fragSun;
        out vec3 fragShadow;
        #endif
        void main()
        {
            // Distance ahead of the camera: linear across a triangle, so interpolating it is exact however big the
            // triangle, and so is linear fog's amount worked out from it here; each pixel only clamps that.
            float depth = dot(vertexPosition - eye, viewForward);
        #if FOG == 1
            fragFog = (depth - fogParams.y) / max(fogParams.z - fogParams.y, 0.001);
        #else
            fragFog = depth;
        #endif
            fragUv = vertexTexCoord;
            fragColor = vertexColor;
            // Emission red and green share one float; blue, the flags and the texture's layer (plus one) the other.
            float r = floor(vertexTexCoord2.x / 256.0);
            float g = vertexTexCoord2.x - r * 256.0;
            float flags = floor(vertexTexCoord2.y / 256.0);
            float b = vertexTexCoord2.y - flags * 256.0;
            int bits = int(flags + 0.5);
            fragLayer = float((bits >> 4) - 1);
            fragEmission = vec3(r, g, b) / 255.0;
            // Lit per vertex: the scenery is flat faces, where that is exact, and it leaves each pixel less to do.
            vec3 n = normalize(vertexNormal);
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            bool unlit = (bits & 1) != 0;
            float facing = unlit ? 0.0 : max(dot(n, -sunDirection), 0.0);
        #ifdef SHADOWS
            // The sun's share waits for the pixel's shadow lookup; the lookup starts a little off the surface, along
            // its normal, so a face does not shadow itself.
            fragLight = unlit ? vec3(1.0) : ambient;
            fragSun = facing;
            fragShadow = (shadowMatrix * vec4(vertexPosition + n * shadowOffset, 1.0)).xyz;
        #else
            fragLight = unlit ? vec3(1.0) : ambient + sunColor * facing;
        #endif
            fragFogged = (bits & 2) == 0 ? 1.0 : 0.0;
            // Read only while the renderer turns the plane on: a patch that runs past the shadows' reach is drawn in
            // two, the near part with the lookup and the far part without.
            gl_ClipDistance[0] = dot(vec4(vertexPosition, 1.0), clipPlane);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitFragment = """
        #version 330
        in float fragFog;
        in vec2 fragUv;
        in vec3 fragLight;
        in vec4 fragColor;
        flat in float fragFogged;
        flat in float fragLayer;
        flat in vec3 fragEmission;
        uniform sampler2DArray texture0;
        uniform vec3 fogColor;
        uniform vec4 fogParams;
        out vec4 finalColor;
        #ifdef SHADOWS
        in float fragSun;
        in vec3 fragShadow;
        uniform vec3 sunColor;
        uniform sampler2DShadow texture1;
        uniform float shadowTexel;
        // How much of the sun reaches the pixel: each lookup compares four texels and blends them, so one already
        // gives a soft edge; four, a texel apart, a softer one. Outside the map nothing is shadowed.
        float SunShare(vec3 p)
        {
        #if SHADOWS > 1
            float lit = (texture(texture1, p + vec3(-shadowTexel, -shadowTexel * 0.5, 0.0))
                + texture(texture1, p + vec3(shadowTexel, shadowTexel * 0.5, 0.0))
                + texture(texture1, p + vec3(shadowTexel * 0.5, -shadowTexel, 0.0))
                + texture(texture1, p + vec3(-shadowTexel * 0.5, shadowTexel, 0.0))) * 0.25;
        #else
            float lit = texture(texture1, p);
        #endif
            vec3 outside = step(vec3(1.0), p) + step(p, vec3(0.0));
            return min(lit + outside.x + outside.y + outside.z, 1.0);
        }
        #endif
        void main()
        {
            vec4 albedo = fragColor;
            // Each texture is a layer that repeats by itself.
            if (fragLayer >= 0.0) albedo *= texture(texture0, vec3(fragUv, fragLayer));
        #ifdef ALPHA_CUT
            if (albedo.a < 0.01) discard;
        #endif
            // The fog's mode is built into the program (FOG: 0 none, 1 linear, 2 exponential, 3 squared): the
            // software rasterizer would work out every branch for every pixel. The curved ones need the depth per
            // pixel, since a big face (the ground) spans near and far.
        #if FOG == 1
            float f = fragFog;
        #elif FOG == 2
            float f = 1.0 - exp(-fogParams.w * fragFog);
        #elif FOG == 3
            float k = fogParams.w * fragFog;
            float f = 1.0 - exp(-k * k);
        #else
            float f = 0.0;
        #endif
            vec3 light = fragLight;
        #ifdef SHADOWS
            light += sunColor * (fragSun * SunShare(fragShadow));
        #endif
            finalColor = vec4(mix(albedo.rgb * light + fragEmission, fogColor, clamp(f, 0.0, 1.0) * fragFogged), albedo.a);
        }
        """;

    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec2 fragUv;
        out vec3 fragDirection;
        void main()
        {
            fragUv = vertexTexCoord;
            fragDirection = (matModel * vec4(vertexPosition, 0.0)).xyz;
            vec4 p = mvp * vec4(vertexPosition, 1.0);
            gl_Position = vec4(p.xy, p.w * 0.99999, p.w); // just in front of the far plane, behind everything
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec2 fragUv;
        in vec3 fragDirection;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 fogColor;
        uniform float fogAmount;
        out vec4 finalColor;
        void main()
        {
            vec3 color = texture(texture0, fragUv).rgb * colDiffuse.rgb;
            vec3 dir = normalize(fragDirection);
            float toSun = max(dot(dir, -sunDirection), 0.0);
            color += sunColor * (pow(toSun, 900.0) * 2.0 + pow(toSun, 24.0) * 0.18);
            // Fog thickens towards the horizon, where the ground would meet it.
            float low = 1.0 - smoothstep(0.0, 0.35, dir.y);
            color = mix(color, fogColor, fogAmount * low);
            finalColor = vec4(color, 1.0);
        }
        """;

    /// <summary>The shadow map's pass: depth only, so its vertices need no more than the flat floor's.</summary>
    public const string DepthVertex = FlatVertex;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    public const string FlatVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string FlatFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(0.55, 0.55, 0.5, 1.0); }
        """;
}

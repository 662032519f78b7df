namespace Checkers.Desktop;

/// <summary>
/// The board's lit shader for raylib (GLSL 330): a directional key light with Blinn-Phong
/// highlights, a soft fill light, a sky/ground ambient, the material colour (<c>colDiffuse</c>,
/// its alpha included) times the main texture (<c>texture0</c>) and the vertex colour, lighting
/// worked in linear light with a gentle filmic roll-off, and soft round shadows of the pieces on
/// the board. Textures are straight alpha; draw with raylib's default alpha blending.
/// </summary>
/// <remarks>
/// raylib binds <c>mvp</c>, <c>matModel</c>, <c>matNormal</c>, <c>colDiffuse</c> and
/// <c>texture0</c> itself when drawing a mesh. The renderer sets the rest (all in world
/// space, scene units): <see cref="ViewPosition"/> every frame, <see cref="ShadowCasters"/> and
/// <see cref="ShadowCasterCount"/> every frame, the surface uniforms before each kind of
/// surface (<see cref="SurfaceLook"/>), and the light uniforms once (defaults in <see cref="LightRig"/>).
/// </remarks>
public static class LitShader
{
    /// <summary>vec3: the camera's position.</summary>
    public const string ViewPosition = "viewPos";

    /// <summary>vec3: the direction the key light travels (from the light into the scene), unit length.</summary>
    public const string LightDirection = "lightDirection";

    /// <summary>vec3: the key light's colour and strength (linear).</summary>
    public const string LightColor = "lightColor";

    /// <summary>vec3: the direction the fill light travels, unit length.</summary>
    public const string FillDirection = "fillDirection";

    /// <summary>vec3: the fill light's colour (linear).</summary>
    public const string FillColor = "fillColor";

    /// <summary>vec3: ambient light from above (linear).</summary>
    public const string SkyColor = "skyColor";

    /// <summary>vec3: ambient light from below (linear).</summary>
    public const string GroundColor = "groundColor";

    /// <summary>float: world height of the board plane (0 unless the board is moved).</summary>
    public const string BoardHeight = "boardHeight";

    /// <summary>float: world height of the table the board stands on (pieces beside the board rest on it).</summary>
    public const string TableHeight = "tableHeight";

    /// <summary>float: half the side of the board's footprint; beyond it, surfaces meet the table rather than the board.</summary>
    public const string BoardHalfSize = "boardHalfSize";

    /// <summary>float: strength of the highlight.</summary>
    public const string SpecularStrength = "specularStrength";

    /// <summary>float: Blinn-Phong exponent.</summary>
    public const string Shininess = "shininess";

    /// <summary>float: 1 draws unlit (texture × colour), 0 lit.</summary>
    public const string Unlit = "unlit";

    /// <summary>float: 1 on surfaces that show the pieces' shadows.</summary>
    public const string ReceiveShadows = "receiveShadows";

    /// <summary>float: 1 on the table, which darkens in the board's shadow and towards its edges.</summary>
    public const string TableShade = "tableShade";

    /// <summary>float: darkening of a surface where it touches the board plane.</summary>
    public const string ContactShade = "contactShade";

    /// <summary>vec4[<see cref="MaxShadowCasters"/>]: per piece (x, z, height of its underside above the board, radius).</summary>
    public const string ShadowCasters = "shadowCasters";

    /// <summary>vec4: the smallest and largest world x and z of the shadow casters in use (min x, min z, max x, max z).</summary>
    public const string ShadowBounds = "shadowBounds";

    /// <summary>int: how many of the casters in use, at the start of <see cref="ShadowCasters"/>, stand beside the board (the only ones whose shadows can reach the visible table).</summary>
    public const string BesideBoardCasterCount = "besideBoardCasterCount";

    /// <summary>int: how many entries of <see cref="ShadowCasters"/> are in use.</summary>
    public const string ShadowCasterCount = "shadowCasterCount";

    public const int MaxShadowCasters = 32;

    public const string VertexSource = @"#version 330
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;

// Centroid sampling: with multisampling, a pixel on a thin bevel may be shaded at a point
// outside its triangle, where an extrapolated normal would show as a dark dot.
centroid out vec3 fragPosition;
centroid out vec2 fragTexCoord;
centroid out vec4 fragColor;
centroid out vec3 fragNormal;

void main()
{
    fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
    fragTexCoord = vertexTexCoord;
    fragColor = vertexColor;
    fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
";

    public const string FragmentSource = @"#version 330
centroid in vec3 fragPosition;
centroid in vec2 fragTexCoord;
centroid in vec4 fragColor;
centroid in vec3 fragNormal;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

uniform vec3 viewPos;
uniform vec3 lightDirection;
uniform vec3 lightColor;
uniform vec3 fillDirection;
uniform vec3 fillColor;
uniform vec3 skyColor;
uniform vec3 groundColor;
uniform float boardHeight;
uniform float tableHeight;
uniform float boardHalfSize;

uniform float specularStrength;
uniform float shininess;
uniform float unlit;
uniform float receiveShadows;
uniform float contactShade;
uniform float tableShade;

uniform vec4 shadowCasters[32];
uniform int shadowCasterCount;
uniform int besideBoardCasterCount;
uniform vec4 shadowBounds;

out vec4 finalColor;

// A piece casts a soft shadow along the key light (the sweep of its disc from its underside
// upwards, a little longer than the piece is tall, which reads as a soft penumbra) and darkens the board right under it; both grow fainter and blurrier as the
// piece is lifted.
float segmentDistance(vec2 p, vec2 a, vec2 b)
{
    vec2 ab = b - a;
    float t = clamp(dot(p - a, ab) / max(dot(ab, ab), 1e-6), 0.0, 1.0);
    return distance(p, a + t * ab);
}

// Shadows fade out completely once a piece is this far above the surface.
const float shadowFadeHeight = 1.2;

vec2 pieceShadows(vec3 p, vec3 toLight)
{
    float direct = 1.0;
    float ambient = 1.0;
    vec2 slant = -toLight.xz / max(toLight.y, 0.2);
    // Nothing reaches further from a piece than the end of its longest shadow; away from every
    // piece (most of the table) the loop is skipped.
    float reachLimit = length(slant) * (shadowFadeHeight + 0.42) + 0.9;
    if (shadowCasterCount == 0
        || p.x < shadowBounds.x - reachLimit || p.z < shadowBounds.y - reachLimit
        || p.x > shadowBounds.z + reachLimit || p.z > shadowBounds.w + reachLimit)
    {
        return vec2(1.0);
    }
    // Pieces over the board throw their shadows on the board; the table around it only sees
    // those of the pieces beside it.
    int casters = tableShade > 0.5 ? besideBoardCasterCount : shadowCasterCount;
    for (int i = 0; i < casters; i++)
    {
        vec4 c = shadowCasters[i];
        vec2 away = p.xz - c.xy;
        if (abs(away.x) > reachLimit || abs(away.y) > reachLimit)
        {
            continue;
        }
        float lift = max(c.z - (p.y - boardHeight), 0.0);
        float reach = max(length(slant) * (lift + 0.42), lift) + c.w * 1.5 + 0.1 + lift * 0.3;
        if (lift >= shadowFadeHeight || dot(away, away) > reach * reach)
        {
            continue;
        }
        float fade = 1.0 - smoothstep(0.0, shadowFadeHeight, lift);
        vec2 near = c.xy + slant * lift;
        vec2 far = c.xy + slant * (lift + 0.42);
        float blur = 0.1 + lift * 0.3;
        float dropped = 1.0 - smoothstep(c.w - blur, c.w + blur, segmentDistance(p.xz, near, far));
        direct *= 1.0 - 0.9 * dropped * fade;
        float under = 1.0 - smoothstep(c.w * 0.8, c.w * 1.45 + lift, distance(p.xz, c.xy));
        ambient *= 1.0 - 0.65 * under * fade;
    }
    return vec2(direct, ambient);
}

// The table under the board: the board's soft shadow (thrown away from the key light by the
// board's height above the cloth), and a fall-off into the background far out.
float tableBrightness(vec3 p, vec3 toLight)
{
    vec2 shadowCentre = -toLight.xz / max(toLight.y, 0.2) * (boardHeight - tableHeight) * 0.6;
    vec2 q = abs(p.xz - shadowCentre) - vec2(boardHalfSize);
    float outside = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0);
    float shadow = 1.0 - 0.62 * exp(-max(outside, 0.0) / 0.45);
    float falloff = 1.0 - smoothstep(7.0, 23.0, length(p.xz)) * 0.82;
    return shadow * falloff;
}

vec3 filmic(vec3 x)
{
    return clamp((x * (2.51 * x + 0.03)) / (x * (2.43 * x + 0.59) + 0.14), 0.0, 1.0);
}

void main()
{
    vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    if (unlit > 0.5)
    {
        finalColor = base;
        return;
    }
    vec3 albedo = pow(base.rgb, vec3(2.2));
    vec3 n = normalize(fragNormal);
    if (!gl_FrontFacing)
    {
        n = -n;
    }
    vec3 toView = normalize(viewPos - fragPosition);
    vec3 toLight = normalize(-lightDirection);
    vec3 toFill = normalize(-fillDirection);

    vec2 shade = vec2(1.0);
    if (receiveShadows > 0.5)
    {
        shade = pieceShadows(fragPosition, toLight);
    }
    // Over the board a piece meets the board plane; beside it (the stacks), the table.
    float ground = max(abs(fragPosition.x), abs(fragPosition.z)) < boardHalfSize ? boardHeight : tableHeight;
    float contact = mix(1.0 - contactShade, 1.0, smoothstep(0.0, 0.07, fragPosition.y - ground));

    if (tableShade > 0.5)
    {
        albedo *= pow(tableBrightness(fragPosition, toLight), 2.2);
    }

    float key = max(dot(n, toLight), 0.0);
    float fill = max(dot(n, toFill), 0.0);
    vec3 ambient = mix(groundColor, skyColor, 0.5 + 0.5 * n.y);

    // Matte surfaces (the cloth) skip the highlight altogether: it would not show.
    float specular = 0.0;
    float sheen = 0.0;
    if (specularStrength > 0.05)
    {
        vec3 halfway = normalize(toLight + toView);
        float fresnel = 0.04 + 0.96 * pow(1.0 - max(dot(halfway, toView), 0.0), 5.0);
        float highlight = pow(max(dot(n, halfway), 0.0), shininess) * (shininess + 8.0) / 32.0;
        specular = specularStrength * highlight * (0.3 + 0.7 * fresnel) * step(0.0, dot(n, toLight)) * key;
        sheen = specularStrength * 0.25 * pow(1.0 - max(dot(n, toView), 0.0), 4.0);
    }

    vec3 light = ambient * shade.y * contact + lightColor * key * shade.x * contact + fillColor * fill * contact;
    vec3 color = albedo * light + lightColor * specular * shade.x + skyColor * sheen * contact;
    finalColor = vec4(pow(filmic(color), vec3(1.0 / 2.2)), base.a);
}
";
}

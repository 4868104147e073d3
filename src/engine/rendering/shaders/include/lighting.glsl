// The game's one lighting model. It works directly on sRGB values, and darkens with rose and plum, never with grey.
// A lit shader calls emit(vertex) in its vertex stage, and in its fragment stage fills a Surface and calls shade.
#include "vertex.glsl"
#include "shadow.glsl"

uniform float _Mode;

varying vec3 worldPosition;
varying vec3 worldNormal;
varying vec3 shadowPosition;
varying vec2 uv;
varying vec4 vertexColor;

#ifdef VERTEX
void emit(Vertex vertex)
{
    worldPosition = vertex.position;
    worldNormal = vertex.normal;
    shadowPosition = shadowCoordinates(vertex.position, vertex.normal);
    uv = vertex.uv;
    vertexColor = vertex.color;
    place(vertex.position);
}
#else
// Set while a two-sided copy is drawn from its fronts alone, unculled: where a triangle shows its back, the copy would have
// shown the turned-round triangle's front, and it is lit as that.
uniform bool litAsFront;

bool facesFront()
{
    return gl_FrontFacing || litAsFront;
}

const vec3 SkyLight = vec3(0.87, 0.83, 0.86);
const vec3 GroundLight = vec3(0.83, 0.73, 0.72);
const vec3 Crease = vec3(0.68, 0.54, 0.60);
const vec3 SkinCrease = vec3(0.76, 0.52, 0.50);
const vec3 SkinGlow = vec3(0.05, -0.005, -0.03);
const vec3 HighlightColor = vec3(1.0, 0.97, 0.92);
const vec3 RimColor = vec3(1.0, 0.93, 0.9);

struct Surface
{
    vec3 albedo;
    float alpha;        // counts only while the material blends
    vec3 normal;
    float occlusion;    // 1 is open
    float gloss;        // 0 is matt and 1 polished
    float metal;
    float rim;
    float warmth;       // 1 on skin
    float unlit;        // 1 shows the albedo as it is
    vec3 emission;
    vec3 strand;        // hair: the direction it runs in,
    vec3 sheen;         // and the colour of its band of light
};

// The colour tinted by the vertex colour, whose alpha is the occlusion.
Surface plainSurface(vec4 color)
{
    vec3 normal = normalize(facesFront() ? worldNormal : -worldNormal);
    return Surface(
        color.rgb * vertexColor.rgb, color.a, normal, vertexColor.a, 0.2, 0.0, 0.17, 0.0, 0.0, vec3(0), vec3(0), vec3(0));
}

// What a metal mirrors: a bright window overhead, a dim band at the horizon, a warm floor.
vec3 surroundings(vec3 direction)
{
    float height = dot(direction, normalize(toLight.xyz + vec3(0.0, 0.6, 0.0)));
    vec3 below = mix(vec3(0.98, 0.86, 0.80), vec3(0.66, 0.56, 0.66), smoothstep(-0.9, -0.1, height));
    return mix(below, vec3(1.16, 1.14, 1.12), smoothstep(-0.1, 0.75, height));
}

// Close to pow(x, n) for x in 0..1, at a fraction of the price.
float falloff(float x, float n)
{
    float y = saturate(1.0 - (1.0 - x) * n * 0.25);
    y *= y;
    return y * y;
}

vec4 shade(Surface surface)
{
    vec3 normal = surface.normal;
    vec3 toEye = directionToEye(worldPosition);
    vec3 halfway = normalize(toLight.xyz + toEye);
    float facing = saturate(dot(normal, toEye));
    float shadow = shadowAt(shadowPosition, worldPosition);
    float lit = smoothstep(-0.25, 0.95, dot(normal, toLight.xyz)) * mix(0.12, 1.0, shadow);

    vec3 crease = mix(mix(Crease, SkinCrease, surface.warmth), vec3(1.0), surface.occlusion);
    vec3 light = mix(GroundLight, SkyLight, normal.y * 0.5 + 0.5) * ambientTint.rgb * crease + keyColor.rgb * lit;
    light += SkinGlow * surface.warmth * (1.0 - lit);
    if (surface.metal > 0.0)
        light = mix(light, surroundings(reflect(-toEye, normal)) * crease * mix(0.88, 1.0, shadow), surface.metal);
    vec3 color = surface.albedo * light;

    float gloss = max(surface.gloss, surface.metal * 0.7);
    color += HighlightColor * (0.02 + 0.85 * gloss * gloss) * falloff(dot(normal, halfway), 12.0 + 40.0 * gloss) * shadow;

    float edge = 1.0 - facing;
    float side = saturate(dot(normal, rimSide.xyz) * 0.75 + 0.35);
    color += RimColor * 2.0 * surface.rim * edge * edge * sqrt(edge) * side * surface.occlusion;

    float along = dot(surface.strand, halfway);
    color += surface.sheen * falloff(1.0 - along * along, 26.0) * facing * surface.occlusion * (0.25 + 0.75 * lit);

    color = min(mix(color, surface.albedo, surface.unlit) + surface.emission, 1.0);
    float haze = hazeColor.a * smoothstep(0.0, 1.0, dot(hazePlane, vec4(worldPosition, 1.0)));
    return vec4(mix(color, hazeColor.rgb, haze), _Mode > 0.0 ? surface.alpha : 1.0);
}
#endif

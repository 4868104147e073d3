// The key light's soft shadow.
#include "frame.glsl"

#ifdef VERTEX
// The filter is wide, so the point is lifted off its surface lest the surface shade itself.
vec3 shadowCoordinates(vec3 position, vec3 normal)
{
    vec3 lift = normal * sign(dot(normal, toLight.xyz)) * 0.9 + toLight.xyz * 0.7;
    return (worldToShadow * vec4(position + lift * shadowShape.z, 1.0)).xyz;
}
#else
uniform sampler2DShadow shadowMap;

float shadowTap(vec3 coordinates, vec2 offset)
{
    return textureLod(shadowMap, vec3(coordinates.xy + offset * shadowShape.xy, coordinates.z), 0.0);
}

// 1 in the light and 0 in full shadow.
float shadowAt(vec3 coordinates, vec3 position)
{
#if !defined(SHADOWED)
    float open = 1.0;
#elif defined(SOFTWARE) && defined(FINE_SHADOWS)
    // Four taps leave blotches where hair shades a face; skin covers little of the screen, and can afford eight.
    float open = 0.125 * (shadowTap(coordinates, vec2(0.25, 0.75)) + shadowTap(coordinates, vec2(0.75, -0.25))
        + shadowTap(coordinates, vec2(-0.25, -0.75)) + shadowTap(coordinates, vec2(-0.75, 0.25))
        + shadowTap(coordinates, vec2(0.3, 0.0)) + shadowTap(coordinates, vec2(0.0, -0.3))
        + shadowTap(coordinates, vec2(-0.3, 0.0)) + shadowTap(coordinates, vec2(0.0, 0.3)));
#elif defined(SOFTWARE)
    // Each tap is dear here. The map is coarse instead, so that four blended taps span the whole filter.
    float open = 0.25 * (shadowTap(coordinates, vec2(0.2, 0.6)) + shadowTap(coordinates, vec2(0.6, -0.2))
        + shadowTap(coordinates, vec2(-0.2, -0.6)) + shadowTap(coordinates, vec2(-0.6, 0.2)));
#else
    const int Taps = 24;
    const float GoldenAngle = 2.39996;
    float open = 0.0;
    for (int i = 0; i < Taps; i++)
    {
        float angle = float(i) * GoldenAngle;
        open += shadowTap(coordinates, vec2(cos(angle), sin(angle)) * sqrt((float(i) + 0.5) / float(Taps))) / float(Taps);
    }
#endif
    return mix(open, 1.0, saturate(dot(shadowFade, vec4(position, 1.0))));
}
#endif

#pragma name Edge Smoothing
// The second pass of smoothing edges, over the pixels that the first marked: finds which way an edge runs from the four
// corners of a pixel, and blurs along it.
#include "blit.glsl"

#ifdef FRAGMENT
const float LongestReach = 3.0;

float brightness(vec4 color)
{
    return dot(color.rgb, vec3(0.3, 0.55, 0.15));
}

vec4 at(vec2 offset)
{
    return textureLod(_MainTex, uv + offset / vec2(textureSize(_MainTex, 0)), 0.0);
}

float brightnessAt(ivec2 offset)
{
    return brightness(texelFetch(_MainTex, clamp(ivec2(gl_FragCoord.xy) + offset, ivec2(0), textureSize(_MainTex, 0) - 1), 0));
}

void main()
{
    // The four corners are averages of the nine pixels round this one: nine plain reads cost less than four blended ones.
    float l00 = brightnessAt(ivec2(-1, -1)), l10 = brightnessAt(ivec2(0, -1)), l20 = brightnessAt(ivec2(1, -1));
    float l01 = brightnessAt(ivec2(-1, 0)), l11 = brightnessAt(ivec2(0, 0)), l21 = brightnessAt(ivec2(1, 0));
    float l02 = brightnessAt(ivec2(-1, 1)), l12 = brightnessAt(ivec2(0, 1)), l22 = brightnessAt(ivec2(1, 1));
    float lowerLeft = 0.25 * (l00 + l10 + l01 + l11);
    float lowerRight = 0.25 * (l10 + l20 + l11 + l21);
    float upperLeft = 0.25 * (l01 + l11 + l02 + l12);
    float upperRight = 0.25 * (l11 + l21 + l12 + l22);
    float darkest = min(min(lowerLeft, lowerRight), min(upperLeft, upperRight));
    float brightest = max(max(lowerLeft, lowerRight), max(upperLeft, upperRight));

    vec2 along = vec2(lowerLeft + lowerRight - upperLeft - upperRight, lowerRight + upperRight - lowerLeft - upperLeft);
    along /= max(length(along), 1e-4);
    vec2 far = clamp(along / (min(abs(along.x), abs(along.y)) * 4.0 + 1e-3), -LongestReach, LongestReach);

    vec4 near = 0.5 * (at(along * 0.5) + at(along * -0.5));
    vec4 wide = 0.5 * near + 0.25 * (at(far) + at(-far));

    // A blur that leaves the range of its neighbours has run over a corner.
    float result = brightness(wide);
    fragment = result < darkest || result > brightest ? near : wide;
}
#endif

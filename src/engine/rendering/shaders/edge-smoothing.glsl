#pragma name Edge Smoothing
// For targets without multisampling: finds which way an edge runs from the four corners of a pixel, and blurs along it.
// Only steps and creases in the depth count as edges, so faces and prints stay crisp. Every other pixel is copied.
#include "blit.glsl"

uniform sampler2D _Depth;

// The size of a pixel in units of the depth buffer is x + y * depth.
uniform vec4 _PixelDepth;

#ifdef FRAGMENT
const float LeastStep = 0.5;
const float LongestReach = 3.0;

float brightness(vec4 color)
{
    return dot(color.rgb, vec3(0.3, 0.55, 0.15));
}

vec4 at(vec2 offset)
{
    return textureLod(_MainTex, uv + offset / vec2(textureSize(_MainTex, 0)), 0.0);
}

float depthAt(ivec2 offset)
{
    return texelFetch(_Depth, clamp(ivec2(gl_FragCoord.xy) + offset, ivec2(0), textureSize(_Depth, 0) - 1), 0).r;
}

float brightnessAt(ivec2 offset)
{
    return brightness(texelFetch(_MainTex, clamp(ivec2(gl_FragCoord.xy) + offset, ivec2(0), textureSize(_MainTex, 0) - 1), 0));
}

bool isOnEdge()
{
    float depth = depthAt(ivec2(0));
    vec2 bend = vec2(depthAt(ivec2(-1, 0)) + depthAt(ivec2(1, 0)), depthAt(ivec2(0, -1)) + depthAt(ivec2(0, 1))) - 2.0 * depth;
    return max(abs(bend.x), abs(bend.y)) > LeastStep * (_PixelDepth.x + _PixelDepth.y * depth);
}

void main()
{
    if (!isOnEdge())
    {
        fragment = texelFetch(_MainTex, ivec2(gl_FragCoord.xy), 0);
        return;
    }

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

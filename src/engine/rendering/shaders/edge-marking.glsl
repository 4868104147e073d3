#pragma name Edge Marking
// The first pass of smoothing edges, for targets without multisampling: copies every pixel, and marks in the depth those on
// an edge, at 1 and the rest at 0. Only steps and creases in the target's depth count as edges, so faces and prints stay
// crisp. The cover lies at a depth of a half, and the smoothing that follows draws it only over the marked pixels.
#include "blit.glsl"

uniform sampler2D _Depth;

// The size of a pixel in units of the depth buffer is x + y * depth.
uniform vec4 _PixelDepth;

#ifdef FRAGMENT
const float LeastStep = 0.5;

float depthAt(ivec2 offset)
{
    return texelFetch(_Depth, clamp(ivec2(gl_FragCoord.xy) + offset, ivec2(0), textureSize(_Depth, 0) - 1), 0).r;
}

bool isOnEdge()
{
    float depth = depthAt(ivec2(0));
    vec2 bend = vec2(depthAt(ivec2(-1, 0)) + depthAt(ivec2(1, 0)), depthAt(ivec2(0, -1)) + depthAt(ivec2(0, 1))) - 2.0 * depth;
    return max(abs(bend.x), abs(bend.y)) > LeastStep * (_PixelDepth.x + _PixelDepth.y * depth);
}

void main()
{
    fragment = texelFetch(_MainTex, ivec2(gl_FragCoord.xy), 0);
    gl_FragDepth = isOnEdge() ? 1.0 : 0.0;
}
#endif

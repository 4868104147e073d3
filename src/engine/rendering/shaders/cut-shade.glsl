#pragma name Cut Shade
#include "blit.glsl"

// From a cut mask, white where the cloth is kept, all that the fabric needs of the cut at each of its texels, so that it
// samples one texture in place of two. Red: the mask itself, texel for texel. Green: the mean of the mask along the cut
// edge's shade, whose ends lie this many texels away in the four ways along its rows and columns. Blue: the most of the
// kept cloth that lies as far as the shells show into a cut, in eight ways.
const int CutShade = 6;
const int CutGap = 7;

// 1 when the mask repeats beyond its edges; otherwise they go on as they end.
uniform float _Repeat = 0.0;
uniform bool isSet_Repeat;

#ifdef FRAGMENT
ivec2 size;

// Those that lie a whole number of texels away are read as they are, which costs a software renderer far less than
// filtering, and beyond the edges as a filtered sample would read them. No texel read lies more than seven beyond the
// edges, and a mask is far larger, so adding its size keeps the remainder's operand from going negative.
float maskAt(ivec2 texel)
{
    if (isSet_Repeat)
        return texelFetch(_MainTex, (texel + size) % size, 0).r;
    return texelFetch(_MainTex, clamp(texel, ivec2(0), size - 1), 0).r;
}

void main()
{
    size = textureSize(_MainTex, 0);
    ivec2 here = ivec2(gl_FragCoord.xy);
    float around = 0.0;
    for (int ring = 1; ring <= 3; ring++)
    {
        int reach = CutShade * ring / 3;
        around += maskAt(here + ivec2(reach, 0)) + maskAt(here - ivec2(reach, 0))
            + maskAt(here + ivec2(0, reach)) + maskAt(here - ivec2(0, reach));
    }

    float nearest = max(max(maskAt(here + ivec2(CutGap, 0)), maskAt(here - ivec2(CutGap, 0))),
        max(maskAt(here + ivec2(0, CutGap)), maskAt(here - ivec2(0, CutGap))));
    vec2 diagonal = float(CutGap) * 0.7071068 / vec2(size);
    for (int way = 0; way < 4; way++)
    {
        vec2 corner = vec2(way % 2 == 0 ? 1.0 : -1.0, way < 2 ? 1.0 : -1.0);
        nearest = max(nearest, texture(_MainTex, uv + diagonal * corner).r);
    }
    fragment = vec4(maskAt(here), around / 12.0, nearest, 1.0);
}
#endif
